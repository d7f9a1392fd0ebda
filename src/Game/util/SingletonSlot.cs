using Engine;

namespace Misc;

/// <summary>The creation rule of <see cref="Singleton{T}"/>: the first live instance stays, later ones vanish at once.</summary>
internal static class SingletonSlot
{
    /// <summary>The instance if its object still exists, otherwise nothing.</summary>
    public static T? Live<T>(T? slot) where T : Component => EngineObject.IsAlive(slot) ? slot : null;

    /// <summary>Empties the slot if it holds <paramref name="leaving"/>, so a destroyed instance keeps nothing reachable.</summary>
    public static void Release<T>(ref T? slot, T leaving) where T : Component
    {
        if (ReferenceEquals(slot, leaving))
            slot = null;
    }

    /// <summary>
    /// Makes <paramref name="candidate"/> the instance and keeps its object across scene loads, or destroys the
    /// candidate's whole object when a live instance already holds the slot. Returns whether the candidate won.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        // An instance left in another world (a finished run that was never torn down) does not block this one.
        if (Live(slot) is { } current && current.gameObject.World == candidate.gameObject.World)
        {
            EngineObject.DestroyImmediate(candidate.gameObject);
            return false;
        }
        slot = candidate;
        EngineObject.KeepAlive(candidate.gameObject);
        return true;
    }
}
