using Engine;

namespace Misc;

/// <summary>A singleton whose dictionary fields are filled with the scene data; same creation rule as <see cref="Singleton{T}"/>.</summary>
public abstract class SerializedSingleton<T> : SerializedBehaviour where T : SerializedSingleton<T>
{
    private static T? s_instance;

    /// <summary>The live instance, or null when none exists (a destroyed one counts as none).</summary>
    public static T? Instance => SingletonSlot.Live(s_instance);

    /// <summary>Claims the instance slot; only the winner's <see cref="AwakeHook"/> runs.</summary>
    protected sealed override void Awake()
    {
        if (SingletonSlot.Claim(ref s_instance, (T)this))
            AwakeHook();
    }

    /// <summary>Extra set-up of the surviving instance, run once at its creation.</summary>
    protected override void OnDestroy() => SingletonSlot.Release(ref s_instance, (T)this);

    protected virtual void AwakeHook()
    {
    }
}
