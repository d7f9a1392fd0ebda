using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the method a clip event names on a behaviour type (any access, base classes too) and caches a compiled caller.
/// A method taking a string, int, float, object or the event itself gets the event's argument; otherwise it takes none.
/// The engine's own classes are not searched, so an event cannot reach Behaviour's methods or built-in components.
/// </summary>
internal static class ClipEventInvokers
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object, AnimationEvent>?> s_cache = new();
    private static readonly Assembly s_engine = typeof(Behaviour).Assembly;

    public static Action<object, AnimationEvent>? Get(Type type, string methodName) =>
        s_cache.GetOrAdd((type, methodName), static key => Build(key.Item1, key.Item2));

    /// <summary>
    /// Calls the event's method on every behaviour of <paramref name="target"/> that has it.
    /// An object on its way out (its destruction requested or done) takes no events: they are dropped, since
    /// nothing is left to act on them. A behaviour destroyed on its own is skipped the same way, but still counts
    /// as having the method. Only when no behaviour of a live object has the method is it a content error.
    /// </summary>
    public static void Send(GameObject target, AnimationClip clip, AnimationEvent evt)
    {
        if (target.IsDestroyed)
            return;
        var found = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour receiver)
                continue;
            var invoke = Get(receiver.GetType(), evt.functionName);
            if (invoke is null)
                continue;
            found = true;
            if (!receiver.IsDestroyed)
                invoke(receiver, evt);
        }
        if (!found)
        {
            throw new MissingMethodException(
                $"Animator on '{target.name}': clip '{clip.name}' sends the event \"{evt.functionName}\", but no behaviour on '{target.name}' has a method "
                + $"\"{evt.functionName}\" (taking nothing, or one string, int, float, object or AnimationEvent).");
        }
    }

    private static Action<object, AnimationEvent>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t.Assembly != s_engine; t = t.BaseType)
        {
            MethodInfo? best = null;
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                    continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 1 && Argument(parameters[0].ParameterType, null) is not null)
                {
                    best = method;
                    break;
                }
                if (parameters.Length == 0)
                    best ??= method;
            }
            if (best is not null)
                return Compile(t, best);
        }
        return null;
    }

    private static Action<object, AnimationEvent> Compile(Type declaring, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var evt = Expression.Parameter(typeof(AnimationEvent), "evt");
        var parameters = method.GetParameters();
        var args = parameters.Length == 0 ? [] : new[] { Argument(parameters[0].ParameterType, evt)! };
        var call = Expression.Call(Expression.Convert(target, declaring), method, args);
        return Expression.Lambda<Action<object, AnimationEvent>>(call, target, evt).Compile();
    }

    /// <summary>The expression reading the event's argument for a parameter type, or null if the type cannot take one.</summary>
    private static Expression? Argument(Type type, ParameterExpression? evt)
    {
        var e = evt ?? Expression.Parameter(typeof(AnimationEvent));
        if (type == typeof(AnimationEvent))
            return e;
        if (type == typeof(string))
            return Expression.Field(e, nameof(AnimationEvent.stringParameter));
        if (type == typeof(int))
            return Expression.Field(e, nameof(AnimationEvent.intParameter));
        if (type == typeof(float))
            return Expression.Field(e, nameof(AnimationEvent.floatParameter));
        if (!type.IsValueType && !type.IsByRef)
            return Expression.Convert(Expression.Field(e, nameof(AnimationEvent.objectReferenceParameter)), type);
        return null;
    }
}
