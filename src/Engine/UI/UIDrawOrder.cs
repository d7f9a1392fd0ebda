using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The renderer's view of the UI: every visible graphic of every live canvas in draw order (canvases bottom first,
/// within a canvas parents before children, siblings in order), with its rectangle, effective colour and clip.
/// The list is reused from frame to frame.
/// </summary>
public sealed class UIDrawOrder
{
    private readonly List<UIDrawItem> _items = new();

    /// <summary>The items of the last <see cref="Collect"/>, in draw order.</summary>
    public ReadOnlySpan<UIDrawItem> items => CollectionsMarshal.AsSpan(_items);

    /// <summary>Number of items of the last collect.</summary>
    public int Count => _items.Count;

    /// <summary>Rebuilds the list for the world's UI as it stands now (layouts and control tints are brought up to date first).</summary>
    public void Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _items.Clear();
        if (UISystem.Of(world) is not { } system)
            return;
        system.PrepareDraw();
        var canvases = system.canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var collector = new DrawCollector(_items, canvases[i], canvases[i].fit);
            UITraversal.Walk(canvases[i], ref collector);
        }
    }
}
