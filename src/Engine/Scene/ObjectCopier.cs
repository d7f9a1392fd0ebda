using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>Copies a hierarchy for Instantiate: fresh components, copied fields, references inside the hierarchy remapped.</summary>
internal sealed class ObjectCopier
{
    // Copies of up to this many objects and components (an arrow, an effect, an enemy) take the small copier.
    private const int SmallCapacity = 256;

    // A copier that grew past this for one huge hierarchy (a whole level) is let go rather than kept with its tables.
    private const int KeptCapacity = 4096;

    // Copying is frequent (every arrow, every effect), so one copier per thread is reused, and another for the
    // hierarchies of a few hundred (a popup opened at a gem's pickup), whose tables would otherwise be grown from
    // nothing at every copy; the small one is never left with large tables to clear after each arrow. A copy started
    // while another is in progress takes a fresh one.
    [ThreadStatic] private static ObjectCopier? t_spare;
    [ThreadStatic] private static ObjectCopier? t_largeSpare;

    private bool _large;

    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> _components = new();
    private readonly Func<object?, object?> _remap;
    private readonly Func<object?, object?> _copyValue;

    private ObjectCopier()
    {
        _remap = Remap;
        _copyValue = CopyValue;
    }

    public static T Instantiate<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceRoot = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException($"Instantiate: cannot copy a {original.GetType().Name}.", nameof(original));
        if (!original.Exists)
            throw new InvalidOperationException($"Instantiate('{original.name}'): the original has been destroyed.");
        if (parent is not null && (parent.gameObject.World is null || !parent.Exists))
            throw new InvalidOperationException($"Instantiate('{original.name}'): the parent '{parent.name}' is not a live object.");
        var world = parent?.gameObject.World ?? sourceRoot.World ?? World.Current;

        var copier = Take(Entries(sourceRoot, SmallCapacity) > SmallCapacity);
        GameObject copyRoot;
        T result;
        try
        {
            copyRoot = copier.CopyTree(sourceRoot);
            copier.CopyFields();
            result = (T)copier._map[original];
        }
        finally
        {
            copier.Release();
        }
        if (parent is not null)
            copyRoot.transform.SetParentRaw(parent);
        if (pose is { } p)
        {
            copyRoot.transform.position = p.Position;
            copyRoot.transform.rotation = p.Rotation;
        }
        Lifecycle.MakeLive(copyRoot, world);
        return result;
    }

    private static ObjectCopier Take(bool large)
    {
        ObjectCopier? copier;
        if (large)
        {
            copier = t_largeSpare;
            t_largeSpare = null;
        }
        else
        {
            copier = t_spare;
            t_spare = null;
        }
        return copier ?? new ObjectCopier { _large = large };
    }

    // The objects and components of the hierarchy, as the copy will map them, counted up to a limit.
    private static int Entries(GameObject root, int limit)
    {
        var count = 1 + root.ComponentList.Count;
        var children = root.transform.ChildList;
        for (var i = 0; i < children.Count && count <= limit; i++)
            count += Entries(children[i].gameObject, limit - count);
        return count;
    }

    // Hands the copier back for the next copy on this thread, holding no references to the objects just copied.
    private void Release()
    {
        var kept = _map.Count <= (_large ? KeptCapacity : SmallCapacity);
        _map.Clear();
        _components.Clear();
        if (!kept)
            return;
        if (_large)
            t_largeSpare = this;
        else
            t_spare = this;
    }

    private GameObject CopyTree(GameObject source)
    {
        var copy = new GameObject(source.name, source.ComponentList.Count)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActiveRaw(source.activeSelf);
        copy.transform.CopyLocalPose(source.transform);
        _map[source] = copy;
        _map[source.transform] = copy.transform;
        foreach (var component in source.ComponentList)
        {
            if (component is Transform || !component.Exists)
                continue;
            var fresh = ComponentTypeInfo.Create(component.GetType());
            copy.AttachRaw(fresh);
            _map[component] = fresh;
            _components.Add((component, fresh));
        }
        var children = source.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Exists)
                continue;
            var childCopy = CopyTree(child.gameObject);
            childCopy.transform.SetParentRaw(copy.transform);
        }
        return copy;
    }

    private void CopyFields()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var (original, copy) = _components[i];
            original.TypeInfo.FieldCopier.Copy(original, copy, _copyValue);
            copy.EngineCopied(original);
        }
    }

    private object? Remap(object? value) =>
        value is EngineObject e && _map.TryGetValue(e, out var mapped) ? mapped : value;

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject e:
                return _map.TryGetValue(e, out var mapped) ? mapped : e;
            case string:
                return value;
            case ICopiedValue copied:
                return copied.CopyForInstance(_remap);
            case Array array:
                return CopyArray(array);
        }
        var type = value.GetType();
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
                return CopyList((IList)value, type);
            if (definition == typeof(Dictionary<,>))
                return CopyDictionary((IDictionary)value, type);
        }
        return value;
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        if (NeedsElementCopy(array.GetType().GetElementType()!))
        {
            for (var i = 0; i < copy.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i)), i);
        }
        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        var deep = NeedsElementCopy(type.GetGenericArguments()[0]);
        foreach (var item in list)
            copy.Add(deep ? CopyValue(item) : item);
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary, Type type)
    {
        var comparer = type.GetProperty("Comparer", BindingFlags.Public | BindingFlags.Instance)!.GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        foreach (DictionaryEntry entry in dictionary)
            copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
        return copy;
    }

    private static bool NeedsElementCopy(Type elementType) => !FieldCopier.IsPlain(elementType);
}
