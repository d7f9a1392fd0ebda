using Engine;

namespace Desktop;

/// <summary>Draws every canvas of a world over the 3D view, in the engine's draw order, clipped by masks, then the focus ring.</summary>
internal sealed class UIRenderer
{
    private readonly UIDrawOrder _order = new();
    private readonly UIPainter _painter;

    /// <summary>A renderer drawing with <paramref name="painter"/>.</summary>
    public UIRenderer(UIPainter painter)
    {
        _painter = painter;
    }

    /// <summary>Draws the world's interface into a window of the given size.</summary>
    public void Draw(World world, int width, int height)
    {
        _order.Collect(world);
        _painter.Begin(height);
        foreach (ref readonly var item in _order.items)
        {
            _painter.SetClip(item.clipped, item.windowClip);
            switch (item.graphic)
            {
                case Label label:
                    // Text shrinks and grows with the element, as a panel scaled to fit the window does.
                    var textScale = item.pixelsPerUnit * item.scale.Y;
                    _painter.Text(label.text, item.windowRect, label.fontSize * textScale, label.alignment, label.bold, label.wrap, item.color.ToRay(),
                        (label.outlineColor with { a = UIPainter.RimCopyAlpha(label.outlineColor.a, item.color.a) }).ToRay(), label.outlineWidth * textScale);
                    break;
                case Engine.Image image:
                    _painter.Sprite(image.sprite, item.windowRect, item.color.ToRay(), image.fillAmount, image.fillMethod, image.preserveAspect, image.rotation);
                    break;
            }
        }
        _painter.SetClip(false, default);
        FocusRing.Draw(world, width, height);
        _painter.End();
    }
}
