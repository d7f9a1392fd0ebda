using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>Finds a method taking one argument of type T by name on a behaviour type (any access, base classes too) and caches a fast caller.</summary>
internal static class PersistentInvokers<T>
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object, T>?> s_cache = new();

    public static Action<object, T>? Find(Type type, string methodName) =>
        s_cache.GetOrAdd((type, methodName), static key => Build(key.Item1, key.Item2));

    private static Action<object, T>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, null, [typeof(T)], null);
            if (method is null)
                continue;
            var target = Expression.Parameter(typeof(object), "target");
            var arg = Expression.Parameter(typeof(T), "arg");
            var body = Expression.Call(Expression.Convert(target, t), method, arg);
            return Expression.Lambda<Action<object, T>>(body, target, arg).Compile();
        }
        return null;
    }
}
