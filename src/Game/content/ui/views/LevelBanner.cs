using System.Globalization;
using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// The title a level opens with, "LEVEL 3 · Canyon": shown each time the in-game view starts a level (after PLAY, a
/// next level, a replay), it rises into place as the black cover lifts, holds about two seconds and fades away. It
/// stands under the HUD, above the crowd where the window is tall enough and below it where the crowd stands high.
/// It is only a picture: nothing in it takes a press or a key, so the player can drag the crowd at once.
/// </summary>
public sealed class LevelBanner : Behaviour
{
    /// <summary>The banner's group, shown while it is up.</summary>
    public GameObject? panel;

    /// <summary>Fades the whole banner in and out.</summary>
    public CanvasGroup? fade;

    /// <summary>The title line.</summary>
    public Label? title;

    /// <summary>Seconds the banner takes to come in.</summary>
    public float easeInSeconds = 0.4f;

    /// <summary>Seconds it stays fully shown.</summary>
    public float holdSeconds = 2f;

    /// <summary>Seconds it takes to go.</summary>
    public float easeOutSeconds = 0.5f;

    /// <summary>Canvas units from the window's top edge to the banner where it fits above the crowd.</summary>
    public float top = 310f;

    /// <summary>Canvas units kept clear above the crowd's point on the view (its archers stand up to this high).</summary>
    public float crowdHeadroom = 200f;

    /// <summary>Canvas units below the crowd's point where the banner stands when it does not fit above the crowd.</summary>
    public float crowdFootroom = 100f;

    /// <summary>Canvas units from the window's bottom edge the banner's bottom stays above (the first level's hints stand under it).</summary>
    public float bottomClearance = 300f;

    /// <summary>Canvas units below its place the banner rises from as it comes in, and sinks by as it goes (never up into the HUD).</summary>
    public float glide = 40f;

    private Vector2 m_restPosition;
    private Vector2 m_placedFor = new(-1f, -1f);
    private float m_shownAt;

    /// <summary>True while the banner is up.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Seconds from its start to its end.</summary>
    public float Duration => easeInSeconds + holdSeconds + easeOutSeconds;

    /// <summary>The banner's title for a level: its one-based number and its map's name, apart by a middle dot.</summary>
    public static string Caption(int level, string mapName) =>
        string.Create(CultureInfo.InvariantCulture, $"LEVEL {level} \u00B7 {mapName}");

    /// <summary>Shows the banner for the level starting now, from the beginning if it was still up.</summary>
    public void Show()
    {
        var run = Adventure.Instance
            ?? throw new InvalidOperationException($"LevelBanner.Show on '{name}': there is no adventure to show the level of.");
        Title.text = Caption(run.GetCurrentLevel, run.GetCurrentMap);
        IsShowing = true;
        m_shownAt = Time.unscaledTime;
        Panel.SetActive(true);
        Place();
        Apply(0f);
    }

    /// <summary>
    /// Canvas units from the top edge of a canvas of <paramref name="canvas"/> units to the banner's top: under the HUD
    /// where it fits above the crowd (an upright window), else under the crowd (a wide one, where the crowd stands high).
    /// </summary>
    public float TopFor(Vector2 canvas)
    {
        var crowd = (1f - CameraFraming.For(canvas.X / canvas.Y).FocusViewHeight) / 2f * canvas.Y;
        var height = Rect.sizeDelta.Y;
        if (crowd - crowdHeadroom - height >= top)
            return top;
        return MathF.Max(top, MathF.Min(crowd + crowdFootroom, canvas.Y - bottomClearance - height));
    }

    // A view left in the middle of the banner (back to the menu) must not bring the old one back with it.
    protected override void OnDisable() => End();

    protected override void LateUpdate()
    {
        if (!IsShowing)
            return;
        // A window turned while the banner is up moves it to the place of the new shape.
        Place();
        var age = Time.unscaledTime - m_shownAt;
        if (age >= Duration)
        {
            End();
            return;
        }
        Apply(age);
    }

    // In: out-cubic rise and fade; out: in-quad fade and sink, so it leaves as softly as it came.
    private void Apply(float age)
    {
        float shown, offset;
        if (age < easeInSeconds)
        {
            var t = 1f - age / easeInSeconds;
            shown = 1f - t * t * t;
            offset = -glide * (1f - shown);
        }
        else if (age < easeInSeconds + holdSeconds)
        {
            shown = 1f;
            offset = 0f;
        }
        else
        {
            var t = (age - easeInSeconds - holdSeconds) / easeOutSeconds;
            shown = 1f - t * t;
            offset = -glide * t * t;
        }
        Fade.alpha = shown;
        Rect.anchoredPosition = m_restPosition + new Vector2(0f, offset);
    }

    private void Place()
    {
        // Outside a canvas (a view built on its own) it is placed for the upright reference window.
        var size = Rect.canvas?.size ?? CanvasFit.Reference.size;
        if (size == m_placedFor)
            return;
        m_placedFor = size;
        m_restPosition = new Vector2(0f, -TopFor(size));
    }

    private void End()
    {
        IsShowing = false;
        // The view going away with the scene takes the panel first.
        if (panel is not null && !panel.IsDestroyed && panel.activeSelf)
            panel.SetActive(false);
    }

    private GameObject Panel => panel ?? throw new InvalidOperationException($"LevelBanner on '{name}': panel is not set.");

    private CanvasGroup Fade => fade ?? throw new InvalidOperationException($"LevelBanner on '{name}': fade is not set.");

    private Label Title => title ?? throw new InvalidOperationException($"LevelBanner on '{name}': title is not set.");

    private UIRect Rect => Panel.GetComponent<UIRect>()
        ?? throw new InvalidOperationException($"LevelBanner on '{name}': its panel '{Panel.name}' has no UIRect.");
}
