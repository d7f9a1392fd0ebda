namespace Engine;

/// <summary>A binding kept with the component that owns the event: a behaviour and the name of its method to call.</summary>
internal readonly record struct PersistentCall<TInvoker>(Behaviour Target, string MethodName, TInvoker Invoker)
{
    /// <summary>The same binding aimed at the copy of its target (or at the same target when it lies outside the copy).</summary>
    public PersistentCall<TInvoker> Remapped(Func<object?, object?> remap) =>
        this with { Target = (Behaviour)(remap(Target) ?? Target) };
}
