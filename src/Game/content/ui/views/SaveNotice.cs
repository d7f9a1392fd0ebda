using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Tells the player, without stopping play, while progress cannot be saved (a full or read-only disk) and, for a
/// few seconds, once it is saved again. It follows the prefs store, which retries by itself; the strip takes no
/// presses, and its texts are set only when the state changes, so an idle notice costs nothing per frame.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string FailingText = "PROGRESS CANNOT BE SAVED - RETRYING";
    public const string RecoveredText = "PROGRESS SAVED AGAIN";

    /// <summary>Seconds of real time the "saved again" strip stays up.</summary>
    public float recoveredSeconds = 3f;

    public GameObject? strip;
    public Label? label;
    public Canvas? canvas;

    /// <summary>The strip's lowest bottom in canvas units; it rises above the banner where the banner reaches higher.</summary>
    public float restingBottom = SaveNoticeLayout.Bottom;
    public Color failingColor = UiKit.Action;
    public Color recoveredColor = UiKit.Coin;

    private bool m_failing;
    private float m_recoveredLeft;
    private CanvasFit m_placedFor;

    protected override void Awake() => Strip.SetActive(false);

    protected override void Update()
    {
        if (Strip.activeSelf)
            Place();
        var failing = Prefs.SaveFailure is not null;
        if (failing != m_failing)
        {
            m_failing = failing;
            if (failing)
                Show(FailingText, failingColor);
            else
            {
                Show(RecoveredText, recoveredColor);
                m_recoveredLeft = recoveredSeconds;
            }
            return;
        }
        if (m_recoveredLeft <= 0f)
            return;
        // Real time: the game clock stands still under a popup, and the player should still see the notice go.
        m_recoveredLeft -= World.Current.Time.unscaledDeltaTime;
        if (m_recoveredLeft <= 0f)
            Strip.SetActive(false);
    }

    private void Show(string text, Color color)
    {
        var target = Required(label, nameof(label));
        target.text = text;
        target.color = color;
        m_recoveredLeft = 0f;
        Strip.SetActive(true);
        Place();
    }

    // The banner scales with the interface, so its top is the same canvas height in every window: the notice stands
    // just above it (or higher, where a layout asks).
    private void Place()
    {
        var fit = Required(canvas, nameof(canvas)).fit;
        if (fit == m_placedFor)
            return;
        m_placedFor = fit;
        var bannerTop = ScreensLayout.BannerHeight;
        var rect = Strip.GetComponent<UIRect>() ?? throw new InvalidOperationException($"SaveNotice on '{name}': the strip has no UIRect.");
        rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, MathF.Max(restingBottom, bannerTop + 2f));
    }

    private GameObject Strip => Required(strip, nameof(strip));

    private T Required<T>(T? field, string fieldName) where T : class =>
        field ?? throw new InvalidOperationException($"SaveNotice on '{name}': {fieldName} is not set.");
}
