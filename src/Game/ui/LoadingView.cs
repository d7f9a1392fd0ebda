using Core;
using Engine;
using Engine.Tweening;
using Engine.Views;
using Monetize;

namespace UI;

/// <summary>
/// The first screen: loads the saved player data, fills its bar over <see cref="loadDuration"/> seconds of game
/// time, then builds the run's current level behind the menu and moves the views to the menu. It is the one place the banner is shown, once the bar is full.
/// </summary>
public sealed class LoadingView : Behaviour
{
    private const float MenuDelaySeconds = 0.3f;

    public float loadDuration = 3f;
    public ProgressBar? progressBar;

    /// <summary>Loads the player data and starts filling the bar; the view's start-up calls this once.</summary>
    public void StartProgress()
    {
        var bar = Bar;
        // Loaded before anything else runs, so the menu, the crowd and the run all see the stored values.
        DataManager.Init();
        // The tween already eases the fill: the bar's own animation would lag behind it.
        Tween.Float(0f, 1f, loadDuration, v => bar.SetValue(v, false))
            .SetTarget(gameObject)
            .OnComplete(LoadLevel);
    }

    /// <summary>Builds the run's current level behind the menu, moves to the menu shortly after and shows the banner.</summary>
    public void LoadLevel()
    {
        var run = Adventure.Instance
            ?? throw new InvalidOperationException($"LoadingView.LoadLevel on '{name}': there is no adventure to load the level of.");
        run.Reload(true);
        Invoke(nameof(GotoMenuView), MenuDelaySeconds);
        AdManager.ShowBanner();
    }

    /// <summary>Moves the main navigation to the menu.</summary>
    public void GotoMenuView() => ViewGraph.Find(ViewGraph.MainGraphName).GoTo(Adventure.MenuNode);

    private ProgressBar Bar =>
        progressBar ?? throw new InvalidOperationException($"LoadingView '{name}': progressBar is not set.");
}
