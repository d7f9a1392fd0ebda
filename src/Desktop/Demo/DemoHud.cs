using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>Keeps the demonstration interface moving: a radial cooldown that refills, a reel that scrolls under its mask, a clock.</summary>
internal sealed class DemoHud : Behaviour
{
    /// <summary>The radially filled image.</summary>
    public Engine.Image? cooldown;

    /// <summary>The strip that scrolls inside the mask.</summary>
    public UIRect? reel;

    /// <summary>Shows the seconds since the start.</summary>
    public Label? clock;

    /// <summary>Height of one reel cell in canvas units.</summary>
    public float reelCell = 120f;

    /// <summary>Number of cells before the reel repeats.</summary>
    public int reelCells = 4;

    private int _shownSeconds = -1;

    /// <inheritdoc />
    protected override void Update()
    {
        var t = Time.time;
        if (cooldown is not null)
            cooldown.fillAmount = t / 3f % 1f;
        if (reel is not null)
            reel.anchoredPosition = reel.anchoredPosition with { Y = t * 90f % (reelCell * reelCells) };
        var seconds = (int)t;
        if (clock is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            clock.text = seconds.ToString("0' s'", CultureInfo.InvariantCulture);
        }
    }
}
