using System.Numerics;
using Desktop.Tests.Support;
using Engine;
using Engine.Views;
using TestSupport;
using UI;

namespace Desktop.Tests.Tour;

/// <summary>
/// Walks every screen of the real game in a real window, once upright and once wide, and saves a picture of each
/// under screens/WIDTHxHEIGHT/ beside the tests: loading, menu, a level under way (enemies, arrows), the power-up
/// popup spinning and landed, pause, level won, level failed with its countdown, the settlement, the settings as
/// stored and after a change, the reset-progress question, the controls page and one of its rows waiting for a key, and
/// the records page. Each picture must
/// show something and differ from the last.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class ScreenTourTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly List<string> _shots = new();

    public void Dispose() => _data.Dispose();

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Every_screen_can_be_reached_and_shows_its_picture(int width, int height)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screens", $"{width}x{height}");
        string[] hudPieces = [];
        Rect[] hudRects = [];
        using (var tour = new TourSession(_data.Path, folder, width, height))
        {
            tour.Run(1.2f);
            Take(tour, "01-loading");
            Assert.True(tour.RunUntil(() => OnNode(Core.Adventure.MenuNode), 8f), "the menu never came");
            tour.Run(0.6f);
            Take(tour, "02-menu");

            tour.Press(Find<Button>(tour, "Play Button"));
            Assert.True(tour.RunUntil(() => OnNode(Core.Adventure.GamingNode), 3f), "PLAY did not start the level");
            tour.Drag(new Vector2(0.5f, 0.75f), new Vector2(0f, -120f), 4f);
            tour.Run(0.5f);
            Take(tour, "03-level");
            hudPieces = ["Pause Bar", "Level Bar", "Coin Bar"];
            hudRects = hudPieces.Select(n => Find<UIRect>(tour, n).GetWorldRect()).ToArray();
            // A crowd grown over a few levels, walked into the enemies.
            for (var i = 0; i < 24; i++)
                Core.Cohort.Instance!.AddMember();
            tour.Drag(new Vector2(0.5f, 0.75f), new Vector2(0f, -120f), 3f);
            Take(tour, "03-crowd-fighting");

            PopupManager.Instance.OpenPowerUpPopup();
            tour.Run(0.8f);
            Take(tour, "04-power-up-spinning");
            tour.Run(4f);
            Take(tour, "05-power-up-landed");
            tour.Key(Key.Enter);
            tour.Run(0.8f);

            PopupManager.Instance.OpenGamePausePopup();
            tour.Run(0.6f);
            Take(tour, "06-pause");
            tour.Key(Key.Escape);
            tour.Run(0.6f);

            PopupManager.Instance.OpenLevelWinPopup();
            tour.Run(1.5f);
            Take(tour, "07-level-won");
            Close(tour);

            PopupManager.Instance.OpenLevelFailedPopup();
            tour.Run(2.2f);
            Take(tour, "08-level-failed");
            Close(tour);

            PopupManager.Instance.OpenAdventureSettlementPopup();
            tour.Run(1.2f);
            Take(tour, "09-settlement");
            Close(tour);

            // As the window reports it once it opened with four samples a pixel.
            tour.World.Screen.SetOpenedSamples(4);
            PopupManager.Instance.OpenSettingsPopup();
            tour.Run(0.6f);
            Take(tour, "10-settings");
            // Muted, and anti-aliasing changed from what the window opened with: the note says when it applies.
            var settings = Popups.Of(tour.World).root.gameObject.GetComponentsInChildren<Popup>()
                .Single(p => p.popupName == PopupManager.Settings).transform.Find("Content/Panel")!;
            tour.Press(settings.Find("Sound/Mute/Toggle")!);
            // In a tall window the display settings are a page of their own, behind its tab.
            if (height > width)
                tour.Press(settings.Find("Tabs/Display Tab")!);
            tour.Press(settings.Find("Display/Anti-Aliasing/Stepper")!);
            tour.Run(0.3f);
            Assert.True(settings.Find("Display/Anti-Aliasing Note")!.gameObject.activeSelf, "the anti-aliasing change does not say it waits for the next start");
            // A small change to the picture before, so it is kept to look at rather than compared.
            tour.Shot("11-settings-changed");

            tour.Press(settings.Find("Progress/Reset Progress Button")!);
            tour.Run(0.6f);
            Take(tour, "12-reset-progress");
            tour.Key(Key.Escape);
            tour.Run(0.6f);

            tour.Press(settings.Find("Pages/Controls Button")!);
            tour.Run(0.6f);
            Take(tour, "13-controls");
            var controls = Popups.Of(tour.World).root.gameObject.GetComponentsInChildren<Popup>()
                .Single(p => p.popupName == PopupManager.Controls).transform.Find("Content/Panel")!;
            tour.Press(controls.Find("More Keys/Mute/Binding")!);
            tour.Run(0.2f);
            Assert.NotNull(tour.World.Input.capture.waiting);
            tour.Shot("14-controls-waiting");
            Close(tour);

            Core.PlayerRecords.LevelWon(lastLevel: false);
            Core.PlayerRecords.Played(4000f);
            Popups.Of(tour.World).Create(Content.RecordsLayout.PopupName).Show();
            tour.Run(0.6f);
            Take(tour, "15-records");
        }

        // In play the HUD's dark pieces are drawn where the layout holds them: the window's corners and top centre.
        var level = Screenshot.Load(_shots[2]);
        for (var i = 0; i < hudPieces.Length; i++)
        {
            var r = hudRects[i];
            Assert.True(r.y < height * 0.1f, $"'{hudPieces[i]}' is not at the top of the window: {r}");
            Assert.True(level.Share((int)r.x + 4, (int)r.y + 4, (int)r.width - 8, (int)r.height - 8, c => (c.R * 299 + c.G * 587 + c.B * 114) / 1000 < 70) > 0.35,
                $"'{hudPieces[i]}' is not drawn at {r} in {_shots[2]}");
        }

        for (var i = 0; i < _shots.Count; i++)
        {
            var shot = Screenshot.Load(_shots[i]);
            Assert.True(shot.DistinctColours() > 30, $"{_shots[i]} is nearly blank");
            if (i > 0)
                Assert.True(Screenshot.Load(_shots[i - 1]).DifferentShare(shot) > 0.02, $"{_shots[i]} looks like the picture before it");
        }
    }

    [DisplayFact]
    public void The_HUD_at_the_largest_interface_scale_in_the_smallest_window_shows_its_pieces_inside_the_window()
    {
        const int width = 640, height = 360;
        var folder = Path.Combine(AppContext.BaseDirectory, "screens", $"{width}x{height}-150");
        using var tour = new TourSession(_data.Path, folder, width, height);
        tour.World.Options.Set(Core.GameOptions.InterfaceScale, "150");
        Assert.True(tour.RunUntil(() => OnNode(Core.Adventure.MenuNode), 8f), "the menu never came");
        tour.Run(0.6f);
        tour.Shot("01-menu");
        tour.Press(Find<Button>(tour, "Play Button"));
        Assert.True(tour.RunUntil(() => OnNode(Core.Adventure.GamingNode), 3f), "PLAY did not start the level");
        tour.Drag(new Vector2(0.5f, 0.75f), new Vector2(0f, -60f), 2f);
        var shot = Screenshot.Load(tour.Shot("02-level"));
        foreach (var piece in new[] { "Pause Bar", "Level Bar", "Coin Bar" })
        {
            var r = Find<UIRect>(tour, piece).GetWorldRect();
            Assert.True(r.x >= 0f && r.y >= 0f && r.xMax <= width && r.yMax <= height, $"'{piece}' at {r} leaves the {width}x{height} window");
            Assert.True(shot.Share((int)r.x + 4, (int)r.y + 4, (int)r.width - 8, (int)r.height - 8, c => (c.R * 299 + c.G * 587 + c.B * 114) / 1000 < 70) > 0.35,
                $"'{piece}' is not drawn at {r}");
        }
        PopupManager.Instance.OpenGamePausePopup();
        tour.Run(0.6f);
        tour.Shot("03-pause");
    }

    private void Take(TourSession tour, string name) => _shots.Add(tour.Shot(name));

    private static bool OnNode(string node) => ViewGraph.Find(ViewGraph.MainGraphName).current == node;

    private static T Find<T>(TourSession tour, string name) where T : Component =>
        Popups.Of(tour.World).root.gameObject.GetComponentsInChildren<T>(true).Concat(FindInViews<T>())
            .FirstOrDefault(c => c.name == name && c.gameObject.activeInHierarchy)
        ?? throw new InvalidOperationException($"no active {typeof(T).Name} named '{name}'");

    private static IEnumerable<T> FindInViews<T>() where T : Component =>
        ViewGraph.Find(ViewGraph.MainGraphName).gameObject.GetComponentsInChildren<T>(true);

    // Hides every popup on screen, as their own controls would, so the next one opens on the level.
    private static void Close(TourSession tour)
    {
        foreach (var popup in Popups.Of(tour.World).root.gameObject.GetComponentsInChildren<Popup>(true))
            popup.Hide();
        tour.Run(0.5f);
    }
}
