/*
 * Turns a method name into a compiled delegate, so the cost of reflection and compilation falls on
 * the first lookup of a type and name, and later lookups read the shared cache.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>Finds a parameterless method by name on a behaviour type (any access, base classes too) and caches a fast caller.</summary>
internal static class MethodInvokers
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> s_cache = new();

    public static Action<object> Get(Behaviour target, string methodName, string call)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var type = target.GetType();
        // A failed search is cached as null too, so asking again throws without searching again.
        var invoker = s_cache.GetOrAdd((type, methodName), static key => Build(key.Item1, key.Item2));
        return invoker ?? throw new MissingMethodException(
            $"{call}(\"{methodName}\") on '{target.name}': {type.Name} has no parameterless method named \"{methodName}\".");
    }

    private static Action<object>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // DeclaredOnly limits each pass to one class, starting at the runtime type, so the most
        // derived match wins and private methods of base classes are found as well.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, null, Type.EmptyTypes, null);
            if (method is null)
                continue;
            var target = Expression.Parameter(typeof(object), "target");
            var body = Expression.Call(Expression.Convert(target, t), method);
            return Expression.Lambda<Action<object>>(body, target).Compile();
        }
        return null;
    }
}
