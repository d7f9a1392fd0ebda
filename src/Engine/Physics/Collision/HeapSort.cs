/*
 * Sorts a span ascending by the comparer: fewer than 12 items go through insertion sort, longer
 * spans become a max-heap whose root is repeatedly swapped to the shrinking end.
 */
namespace Engine;

/// <summary>In-place sort with a struct comparer: no boxing, no delegate, nothing allocated.</summary>
internal static class HeapSort
{
    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        if (items.Length < 12)
        {
            Insertion(items, comparer);
            return;
        }

        // Later indices have no children, so 12 items start at index 5, whose only child is 11;
        // going backwards, both subtrees are already heaps.
        for (var start = (items.Length / 2) - 1; start >= 0; start--)
        {
            SiftDown(items, start, items.Length, comparer);
        }

        for (var end = items.Length - 1; end > 0; end--)
        {
            (items[0], items[end]) = (items[end], items[0]);
            // Passing end as the limit keeps the item just swapped there out of the heap.
            SiftDown(items, 0, end, comparer);
        }
    }

    private static void Insertion<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            // Strictly greater, so equal items keep their order here; the heap path does not
            // promise that.
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private static void SiftDown<T, TComparer>(Span<T> items, int root, int end, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        while (true)
        {
            var child = (2 * root) + 1;
            if (child >= end)
            {
                return;
            }

            // The larger child must move up, or it would end below a smaller parent.
            if (child + 1 < end && comparer.Compare(items[child], items[child + 1]) < 0)
            {
                child++;
            }

            if (comparer.Compare(items[root], items[child]) >= 0)
            {
                return;
            }

            (items[root], items[child]) = (items[child], items[root]);
            root = child;
        }
    }
}
