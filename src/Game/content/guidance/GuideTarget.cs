using Engine;

namespace Content;

/// <summary>
/// Marks the level's key and door so the guidance finds them without searching the scene: each live target stands
/// on a short list while its object is active, and a key on its way out after the pickup no longer counts. Only targets of the current world count.
/// </summary>
public sealed class GuideTarget : Behaviour
{
    private static readonly List<GuideTarget> s_live = new();

    public GuideTargetKind kind;

    /// <summary>The earliest live target of <paramref name="kind"/>, or null when the level has none (or it was taken).</summary>
    public static GuideTarget? First(GuideTargetKind kind)
    {
        var world = World.CurrentOrNull;
        for (var i = 0; i < s_live.Count; i++)
        {
            var target = s_live[i];
            // Only the current world's: a world closed without tearing its scene down leaves no stale target behind.
            if (target.kind == kind && !target.gameObject.IsDestroyed && ReferenceEquals(target.gameObject.World, world))
                return target;
        }
        return null;
    }

    /// <summary>Puts a marker of <paramref name="kind"/> on <paramref name="target"/>.</summary>
    public static GuideTarget AddTo(GameObject target, GuideTargetKind kind)
    {
        ArgumentNullException.ThrowIfNull(target);
        var marker = target.AddComponent<GuideTarget>();
        marker.kind = kind;
        return marker;
    }

    protected override void OnEnable() => s_live.Add(this);

    protected override void OnDisable() => s_live.Remove(this);
}
