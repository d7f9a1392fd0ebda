using System.Numerics;
using Engine;

namespace Content;

/// <summary>One label of the damage-number pool and what it is showing.</summary>
public sealed class DamageNumberSlot
{
    /// <summary>Width of the dark rim around the digits, in canvas units.</summary>
    public const float OutlineWidth = 5f;

    private readonly UIRect m_rect;
    private Color m_color;

    /// <summary>A slot drawing with <paramref name="label"/>, which must carry a UIRect.</summary>
    public DamageNumberSlot(Label label)
    {
        Label = label;
        m_rect = label.uiRect;
    }

    /// <summary>The label drawn.</summary>
    public Label Label { get; }

    /// <summary>Where the hit was, in the world.</summary>
    public Vector3 World { get; private set; }

    /// <summary>Unscaled time the number appeared.</summary>
    public float StartTime { get; private set; }

    /// <summary>True from the hit until the number has faded.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The label's position in canvas units.</summary>
    public Vector2 CanvasPosition => m_rect.anchoredPosition;

    /// <summary>A hidden label under the overlay canvas template, placed by its centre in canvas units.</summary>
    public static Label CreateLabel(Transform canvas, int index)
    {
        var go = new GameObject("Damage " + index);
        var rect = go.AddComponent<UIRect>();
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(260f, 110f);
        var label = go.AddComponent<Label>();
        label.alignment = Alignment.MiddleCenter;
        label.wrap = false;
        label.bold = true;
        label.raycastTarget = false;
        // A dark rim keeps white and gold digits readable over sand, snow and bright spell light alike.
        label.outlineColor = new Color(0.08f, 0.05f, 0.04f, 0.9f);
        label.outlineWidth = OutlineWidth;
        go.transform.SetParent(canvas, false);
        go.SetActive(false);
        return label;
    }

    /// <summary>Starts showing <paramref name="text"/> for a hit at <paramref name="world"/>.</summary>
    public void Begin(Vector3 world, float time, string text, float size, Color color)
    {
        World = world;
        StartTime = time;
        IsShowing = true;
        m_color = color;
        Label.text = text;
        Label.fontSize = size;
    }

    /// <summary>Moves the label to <paramref name="canvas"/> with the given opacity; hidden while the point is behind the camera.</summary>
    public void Place(Vector2 canvas, bool inFront, float opacity)
    {
        m_rect.anchoredPosition = canvas;
        Label.color = m_color with { a = m_color.a * opacity };
        if (Label.gameObject.activeSelf != inFront)
            Label.gameObject.SetActive(inFront);
    }

    /// <summary>Hides the label until its next hit.</summary>
    public void End()
    {
        IsShowing = false;
        Label.gameObject.SetActive(false);
    }
}
