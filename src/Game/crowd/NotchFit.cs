using System.Numerics;
using Engine;

namespace Misc;

/// <summary>Moves a user-interface element down by <see cref="bias"/> on very tall screens, clear of the notch; checked once.</summary>
public sealed class NotchFit : Behaviour
{
    // Screens this much taller than wide have a notch or rounded corners over the top of the layout.
    private const float TallRatio = 2.1f;

    /// <summary>How far the element moves down on a tall screen, in layout units.</summary>
    public float bias;

    protected override void Start()
    {
        var rect = GetComponent<UIRect>()
            ?? throw new InvalidOperationException($"NotchFit on '{name}': the object has no UIRect to move.");
        if ((float)Screen.height / Screen.width >= TallRatio)
            rect.anchoredPosition -= new Vector2(0f, bias);
    }
}
