namespace Engine;

/// <summary>Something drawn in a UI rectangle (a label or an image); one per object, which must carry a <see cref="UIRect"/>.</summary>
[DisallowMultiple]
public abstract class Graphic : Behaviour
{
    /// <summary>The colour the graphic is drawn with (multiplied by a control's tint and the groups' alpha).</summary>
    public Color color = Color.white;

    /// <summary>Whether the pointer can hit this graphic; a hit graphic takes the press even when no control owns it.</summary>
    public bool raycastTarget = true;

    /// <summary>
    /// Drawn over exactly the whole window while its rectangle covers the whole canvas, so no rounding leaves a seam
    /// at the window's edges: for the dimmer behind a popup and the black screen, which must hide all of the scene.
    /// </summary>
    public bool fillsWindow;

    /// <summary>The state tint a control puts on its target graphic; white when no control tints it.</summary>
    public Color tint { get; internal set; } = Color.white;

    /// <summary>The element's rectangle (the object's UIRect).</summary>
    public UIRect uiRect => GetComponent<UIRect>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}': a UI graphic needs a UIRect on its object.");
}
