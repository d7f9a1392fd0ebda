using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Effects;

/// <summary>
/// Delivers a clip event by method name. The receivers are the behaviours of the player's object; when none of them has
/// the method, those of its parent, and so on up the hierarchy: the first object with a receiver gets the event (on
/// every behaviour there that has the method) and no object above it does. The model can so sit on a child of the
/// object whose logic handles its events. A method taking one float gets the event's argument; one taking nothing is
/// called without it. The engine's own classes are never searched.
/// </summary>
internal static class VertexEventInvokers
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object, float>?> s_cache = new();
    private static readonly Assembly s_engine = typeof(Behaviour).Assembly;
    private static readonly Assembly s_effects = typeof(VertexEventInvokers).Assembly;

    /// <summary>
    /// Delivers <paramref name="evt"/> up the hierarchy from the player's object. A player whose object is on its way
    /// out (destruction requested or done) sends nothing: the event is dropped, as nothing is left to receive it.
    /// A behaviour destroyed on its own still counts as the receiver that has the method, but is not called.
    /// </summary>
    public static void Send(VertexAnimationPlayer player, VertexAnimationClip clip, VertexAnimationEvent evt)
    {
        if (player.IsDestroyed)
            return;
        for (var t = player.transform; t is not null; t = t.parent)
        {
            if (SendTo(t.gameObject, evt))
                return;
        }
        throw new MissingMethodException(
            $"VertexAnimationPlayer on '{player.name}': clip '{clip.name}' sends \"{evt.methodName}\" at frame {evt.frame}, but no behaviour on "
            + $"'{player.name}' or its parents has a method \"{evt.methodName}\" taking one float or nothing.");
    }

    private static bool SendTo(GameObject target, VertexAnimationEvent evt)
    {
        var found = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour receiver)
                continue;
            var invoke = s_cache.GetOrAdd((receiver.GetType(), evt.methodName), static key => Build(key.Item1, key.Item2));
            if (invoke is null)
                continue;
            found = true;
            if (!receiver.IsDestroyed)
                invoke(receiver, evt.floatParameter);
        }
        return found;
    }

    private static Action<object, float>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t.Assembly != s_engine && t.Assembly != s_effects; t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, null, [typeof(float)], null) ?? t.GetMethod(name, flags, null, Type.EmptyTypes, null);
            if (method is not null)
                return Compile(t, method);
        }
        return null;
    }

    private static Action<object, float> Compile(Type declaring, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(float), "argument");
        Expression[] args = method.GetParameters().Length == 1 ? [argument] : [];
        var call = Expression.Call(Expression.Convert(target, declaring), method, args);
        return Expression.Lambda<Action<object, float>>(call, target, argument).Compile();
    }
}
