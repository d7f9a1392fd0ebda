using System.Collections;
using System.Numerics;
using Engine;

namespace Misc;

/// <summary>
/// Small stateless helpers shared by gameplay and screens: random picks, list building, child operations,
/// vector component replacement, a change-only text setter and a delayed action. Every random draw goes
/// through the world's seeded source, so a seeded run repeats.
/// </summary>
public static class Extensions
{
    /// <summary>The one error the game raises itself: a pool smaller than the number of elements asked for.</summary>
    public const string NotEnoughMessage = "List member is not enough";

    /// <summary><paramref name="num"/> distinct elements of <paramref name="list"/>, in random order.</summary>
    public static List<T> GetRandomElems<T>(this IReadOnlyList<T> list, int num)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentOutOfRangeException.ThrowIfNegative(num);
        if (list.Count < num)
            throw new InvalidOperationException(NotEnoughMessage);
        var shuffled = DisOrderedList(list);
        shuffled.RemoveRange(num, shuffled.Count - num);
        return shuffled;
    }

    /// <summary>One element of <paramref name="list"/>, chosen uniformly; an empty list is an error.</summary>
    public static T GetRandomOne<T>(this IReadOnlyList<T> list) => GetRandomElems(list, 1)[0];

    /// <summary>One element of a non-empty array, chosen uniformly.</summary>
    public static T RandomOne<T>(this T[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0)
            throw new ArgumentException("RandomOne: the array is empty, there is nothing to pick.", nameof(values));
        return values[Rng.Range(0, values.Length)];
    }

    /// <summary>An index drawn with probability weight / total, or −1 when every weight is 0 or the list is empty.</summary>
    public static int RandomIndexByWeight(this IReadOnlyList<int> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var total = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] < 0)
                throw new ArgumentOutOfRangeException(nameof(list), list[i], $"RandomIndexByWeight: weight {i} is negative.");
            total = checked(total + list[i]);
        }
        var r = Rng.Range(0, total);
        var sum = 0;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i];
            if (r < sum)
                return i;
        }
        return -1;
    }

    /// <summary>A new list with every element of <paramref name="list"/> in random order; the source is unchanged.</summary>
    public static List<T> DisOrderedList<T>(this IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        // Sorting by a fresh random identifier per element gives every permutation the same chance.
        var keys = new Guid[list.Count];
        var items = new T[list.Count];
        for (var i = 0; i < items.Length; i++)
        {
            keys[i] = Rng.NewId();
            items[i] = list[i];
        }
        Array.Sort(keys, items);
        return new List<T>(items);
    }

    /// <summary>A new list: the elements of <paramref name="list"/>, then those of <paramref name="values"/>.</summary>
    public static List<T> GetExtendedList<T>(this IReadOnlyList<T> list, T[] values)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(values);
        var result = new List<T>(list.Count + values.Length);
        result.AddRange(list);
        result.AddRange(values);
        return result;
    }

    /// <summary>Destroys every direct child's object at the end of the frame; until then the node still counts them.</summary>
    public static void ClearChildren(this Transform node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            EngineObject.Destroy(children[i].gameObject);
    }

    /// <summary>The direct children of <paramref name="node"/> in sibling order, as a new list.</summary>
    public static List<Transform> GetChildren(this Transform node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return new List<Transform>(node.Children);
    }

    /// <summary>A copy of the vector with x replaced.</summary>
    public static Vector3 ReplaceX(this Vector3 vector3, float x) => vector3 with { X = x };

    /// <summary>A copy of the vector with y replaced.</summary>
    public static Vector3 ReplaceY(this Vector3 vector3, float y) => vector3 with { Y = y };

    /// <summary>A copy of the vector with z replaced.</summary>
    public static Vector3 ReplaceZ(this Vector3 vector3, float z) => vector3 with { Z = z };

    /// <summary>Sets the label's text only when it changes, so an unchanged text never lays the label out again.</summary>
    public static void TextLazyUpdate(this Label label, string content)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (!string.Equals(label.text, content, StringComparison.Ordinal))
            label.text = content;
    }

    /// <summary>A routine for the caller to start: waits <paramref name="delay"/> seconds of game time, then runs the action if any.</summary>
    public static IEnumerator ExecuteDelay(Action? action, float delay)
    {
        yield return new WaitSeconds(delay);
        action?.Invoke();
    }
}
