using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a component type's copied fields from an original to its copy with one compiled routine, so plain values
/// (numbers, vectors, colours, strings) go across without being boxed; every other value passes through the copier's
/// value copy. Read-only fields, which a compiled assignment cannot write, are set by reflection.
/// </summary>
internal sealed class FieldCopier
{
    private readonly Action<Component, Component, Func<object?, object?>> _compiled;
    private readonly FieldInfo[] _readOnly;

    public FieldCopier(Type type, FieldInfo[] fields)
    {
        _readOnly = fields.Where(f => f.IsInitOnly).ToArray();
        _compiled = Compile(type, fields.Where(f => !f.IsInitOnly));
    }

    public void Copy(Component original, Component copy, Func<object?, object?> copyValue)
    {
        _compiled(original, copy, copyValue);
        foreach (var field in _readOnly)
            field.SetValue(copy, copyValue(field.GetValue(original)));
    }

    private static Action<Component, Component, Func<object?, object?>> Compile(Type type, IEnumerable<FieldInfo> fields)
    {
        var original = Expression.Parameter(typeof(Component), "original");
        var copy = Expression.Parameter(typeof(Component), "copy");
        var copyValue = Expression.Parameter(typeof(Func<object?, object?>), "copyValue");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(original, type)),
            Expression.Assign(to, Expression.Convert(copy, type)),
        };
        foreach (var field in fields)
        {
            Expression value = Expression.Field(from, field);
            if (!IsPlain(field.FieldType))
                value = Expression.Convert(Expression.Invoke(copyValue, Expression.Convert(value, typeof(object))), field.FieldType);
            body.Add(Expression.Assign(Expression.Field(to, field), value));
        }
        body.Add(Expression.Empty());
        var block = Expression.Block([from, to], body);
        return Expression.Lambda<Action<Component, Component, Func<object?, object?>>>(block, original, copy, copyValue).Compile();
    }

    // A value that copying would hand back unchanged: a string, or a struct that does not copy itself.
    public static bool IsPlain(Type type)
    {
        if (type == typeof(string))
            return true;
        if (!type.IsValueType)
            return false;
        var inner = Nullable.GetUnderlyingType(type) ?? type;
        return !typeof(ICopiedValue).IsAssignableFrom(inner);
    }
}
