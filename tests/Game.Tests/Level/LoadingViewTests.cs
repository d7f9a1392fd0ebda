/*
 * Checks the loading screen from the start of its bar to the menu with a level built behind it.
 * The constructor adds the view to a RunScene, which starts on the in-game node, and counts
 * banners through a hook in the static AdManager slots. StartProgress then sets everything going,
 * and the tests step frames and read the bar, the current node and the level container.
 */
using Core;
using Engine;
using Engine.Tweening;
using Engine.Views;
using Monetize;
using UI;

namespace Game.Tests.Level;

public sealed class LoadingViewTests : IDisposable
{
    private readonly RunScene _r = new();
    private readonly LoadingView _view;
    private readonly ProgressBar _bar;
    private int _banners;

    public LoadingViewTests()
    {
        AdManager.ResetSlots();
        AdManager.IsInitialized = true;
        AdManager.ShowBannerAction = () => _banners++;
        var go = new GameObject("Loading");
        go.AddComponent<Image>();
        _bar = go.AddComponent<ProgressBar>();
        _view = go.AddComponent<LoadingView>();
        _view.progressBar = _bar;
        _r.W.AddToScene(go);
        _r.S.Step();
    }

    public void Dispose()
    {
        AdManager.ResetSlots();
        _r.Dispose();
    }

    [Fact]
    public void The_saved_data_are_loaded_before_the_bar_starts()
    {
        Prefs.SetInt(DataManager.CoinKey, 77);
        Prefs.SetInt(DataManager.AtkLevelKey, 4);

        _view.StartProgress();

        Assert.Equal((77, 4), (DataManager.Coin, DataManager.AtkLevel));
    }

    [Fact]
    public void The_bar_follows_the_default_eased_fill_at_once_then_the_level_loads_behind_the_menu_with_one_banner()
    {
        // A throwaway tween reveals the default ease, so the expected curve follows that default.
        // It is killed before it can run.
        var probe = Tween.Float(0f, 1f, 1f, _ => { });
        var ease = probe.Ease;
        probe.Kill();

        _view.StartProgress();
        // 150 frames of 0.02 s cover the 3 s fill. Frame 0 expects the curve at 0 and frame 149 at
        // 2.98 / 3, so the full bar and the banner come with the next step.
        for (var frame = 0; frame < 150; frame++)
        {
            _r.S.Step();
            var expected = Easing.Evaluate(ease, frame * 0.02f / 3f);
            Assert.Equal(expected, _bar.shownValue, 4);
            // The bar must take each value directly; an animation of its own would lag behind the
            // curve.
            Assert.False(_bar.isAnimating);
        }
        Assert.Equal(0, _banners);
        Assert.Equal(Adventure.GamingNode, CurrentView);

        _r.S.Step();
        Assert.Equal(1f, _bar.shownValue);
        Assert.Equal(1, _banners);

        _r.S.Seconds(0.34f);
        Assert.Equal(Adventure.MenuNode, CurrentView);
        _r.S.Seconds(2f);
        Assert.Equal(1, _r.Levels.childCount);
        Assert.Equal(Adventure.MenuNode, CurrentView);
        Assert.Equal(1, _banners);
    }

    [Fact]
    public void Going_to_the_menu_moves_the_main_graph_to_the_menu()
    {
        _view.GotoMenuView();

        Assert.Equal(Adventure.MenuNode, CurrentView);
    }

    private static string? CurrentView => ViewGraph.Find(ViewGraph.MainGraphName).current;
}
