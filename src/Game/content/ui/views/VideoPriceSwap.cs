using Engine;

namespace Content;

/// <summary>
/// Keeps an upgrade button honest about what a press does: while its card offers the step for a video (the card's
/// video tip is up), the button shows the video picture and "FREE" on the video colour instead of a coin price; else
/// the coin and the price the menu writes. The menu keeps writing the price into its own label, which is only hidden.
/// </summary>
public sealed class VideoPriceSwap : Behaviour
{
    /// <summary>The card's tip shown while a press runs a video.</summary>
    public GameObject? videoTip;

    /// <summary>The button's face, tinted for coins or for a video.</summary>
    public Image? face;

    /// <summary>The coin picture and the price the menu writes.</summary>
    public GameObject? coinIcon;
    public GameObject? priceLabel;

    /// <summary>The video picture and caption shown instead.</summary>
    public GameObject? videoIcon;
    public GameObject? videoLabel;

    public Color coinFace = UiKit.Coin;
    public Color videoFace = UiKit.Video;

    private int m_shown = -1;

    /// <summary>Whether the button shows the video offer right now.</summary>
    public bool ShowsVideo => m_shown == 1;

    protected override void LateUpdate()
    {
        var video = videoTip is { activeSelf: true } ? 1 : 0;
        if (video == m_shown)
            return;
        m_shown = video;
        coinIcon?.SetActive(video == 0);
        priceLabel?.SetActive(video == 0);
        videoIcon?.SetActive(video == 1);
        videoLabel?.SetActive(video == 1);
        if (face is not null)
            face.color = video == 1 ? videoFace : coinFace;
    }
}
