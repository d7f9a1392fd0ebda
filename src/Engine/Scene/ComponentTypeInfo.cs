/*
 * Reflects over a component type once and keeps the result for the life of the process, so later
 * lookups cost one dictionary read. Of is the way in: on a miss the constructor works out which
 * lifecycle calls the type overrides, which marked base limits it to one per object, and which
 * fields a copy carries. GameObject.AddComponent reads that limit first and only then calls
 * Create, which stands apart from the cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>What the engine needs to know about a component type, found once by reflection and cached.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    /// <summary>
    /// Name and parameter types must match the virtual methods on Behaviour exactly, since
    /// FindOverrides looks each one up by signature; a row that matches nothing just leaves its
    /// flag unset.
    /// </summary>
    private static readonly (string Name, Type[] Args, LifecycleCalls Call)[] s_calls =
    [
        ("Awake", Type.EmptyTypes, LifecycleCalls.Awake),
        ("OnEnable", Type.EmptyTypes, LifecycleCalls.OnEnable),
        ("Start", Type.EmptyTypes, LifecycleCalls.Start),
        ("FixedUpdate", Type.EmptyTypes, LifecycleCalls.FixedUpdate),
        ("Update", Type.EmptyTypes, LifecycleCalls.Update),
        ("LateUpdate", Type.EmptyTypes, LifecycleCalls.LateUpdate),
        ("OnDisable", Type.EmptyTypes, LifecycleCalls.OnDisable),
        ("OnDestroy", Type.EmptyTypes, LifecycleCalls.OnDestroy),
        ("OnTriggerEnter", [typeof(Collider)], LifecycleCalls.OnTriggerEnter),
        ("OnCollisionEnter", [typeof(Collision)], LifecycleCalls.OnCollisionEnter),
        ("DrawGizmos", [typeof(IGizmos)], LifecycleCalls.DrawGizmos),
    ];

    private readonly Lazy<FieldCopier> _fieldCopier;

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        Calls = typeof(Behaviour).IsAssignableFrom(type) ? FindOverrides(type) : LifecycleCalls.None;
        DisallowMultiple = FindUniqueBase(type);
        CopiedFields = FindCopiedFields(type);
        // Compiling the copier is put off until first use, so types that are never instantiated
        // from an original don't pay for it.
        _fieldCopier = new Lazy<FieldCopier>(() => new FieldCopier(type, CopiedFields));
    }

    public Type Type { get; }

    public LifecycleCalls Calls { get; }

    /// <summary>The type marked [DisallowMultiple] that this type is or derives from, if any.</summary>
    public Type? DisallowMultiple { get; }

    /// <summary>Public instance fields and [Serialized] ones, base classes first, minus [NotCopied].</summary>
    public FieldInfo[] CopiedFields { get; }

    /// <summary>The compiled copy of <see cref="CopiedFields"/>, built on the type's first Instantiate.</summary>
    public FieldCopier FieldCopier => _fieldCopier.Value;

    /// <summary>
    /// True if any bit of the argument is set, so a combined value asks for "at least one of
    /// these".
    /// </summary>
    public bool Has(LifecycleCalls call) => (Calls & call) != 0;

    public static ComponentTypeInfo Of(Type type) => s_cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    public static Component Create(Type type)
    {
        try
        {
            // Non-public constructors are accepted too.
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException e)
        {
            throw new InvalidOperationException($"Component type {type.Name} needs a parameterless constructor.", e);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the constructor threw; the inner exception is the useful one.
            throw new InvalidOperationException($"Creating component {type.Name} failed: {e.InnerException.Message}", e.InnerException);
        }
    }

    private static LifecycleCalls FindOverrides(Type type)
    {
        var calls = LifecycleCalls.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, args, call) in s_calls)
        {
            var method = type.GetMethod(name, flags, null, args, null);
            // The lookup also finds inherited methods, so a declaring type other than Behaviour
            // means the type or a base in between supplies its own version.
            if (method is not null && method.DeclaringType != typeof(Behaviour))
                calls |= call;
        }
        return calls;
    }

    private static Type? FindUniqueBase(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // Reading without inheritance yields the class that carries the mark, not the derived
            // one. If B is marked and C and D derive from it, both give B, so adding D to an
            // object holding C is refused.
            if (t.GetCustomAttribute<DisallowMultipleAttribute>(inherit: false) is not null)
                return t;
        }
        return null;
    }

    private static FieldInfo[] FindCopiedFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        // Each class lists only its own fields: a derived type's listing would omit its bases'
        // private ones and repeat the public ones.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags))
            {
                var copied = (f.IsPublic || f.IsDefined(typeof(SerializedAttribute), true)) && !f.IsDefined(typeof(NotCopiedAttribute), true);
                if (copied)
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
