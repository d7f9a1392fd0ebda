using System.Globalization;
using System.Numerics;
using Content;
using Core;
using Core.Enemy;
using Core.ItemDrop;
using Engine;
using Game.Tests.Level;
using TestSupport;

namespace Game.Tests.Content.Ui;

/// <summary>
/// The menu stands over the level about to be played, alive behind a see-through tint with the camera drifting
/// round the crowd, and that look changes nothing of the game: no enemy wakes, nothing drops, nothing is saved and
/// no event is sent, however long the player stays on the menu; PLAY starts with the camera square behind the crowd.
/// </summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_long_stay_on_the_menu_over_the_living_level_leaves_the_game_saves_and_events_as_they_were(int width, int height)
    {
        using var game = new PlayedGame(_data.Path);
        game.World.Screen.Resize(width, height);
        game.ToMenu();
        game.Seconds(1f);
        var prefs = File.ReadAllText(game.World.Prefs.FilePath!);
        var before = (game.Snapshot(), Enemies(game), game.EventCount, Drops());

        var follow = Camera.main!.GetComponent<CameraFollow>()!;
        var angles = new List<float>();
        for (var second = 0; second < 30; second++)
        {
            game.Seconds(1f);
            angles.Add(follow.DriftAngle);
        }

        Assert.Equal(before, (game.Snapshot(), Enemies(game), game.EventCount, Drops()));
        Assert.Equal(prefs, File.ReadAllText(game.World.Prefs.FilePath!));
        // It is alive all the same: the camera swings, and the level shows through the menu's background.
        Assert.True(angles.Max() - angles.Min() > 10f, $"the camera hardly drifts: {string.Join(", ", angles)}");
        var menu = game.View(Adventure.MenuNode).transform;
        Assert.InRange(menu.Find("Background")!.gameObject.GetComponent<Image>()!.color.a, 0.2f, 0.7f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_crowd_stands_where_the_menus_hero_picture_was_and_play_starts_with_the_camera_square_behind_it(int width, int height)
    {
        using var game = new PlayedGame(_data.Path);
        game.World.Screen.Resize(width, height);
        game.ToMenu();
        game.Seconds(3f);
        var hero = game.View(Adventure.MenuNode).transform.Find("Hero")!.gameObject;
        var spot = hero.GetComponent<UIRect>()!.GetWorldRect();
        var at = Camera.main!.WorldToScreenPoint(game.Crowd.transform.position);

        Assert.False(hero.GetComponent<Image>()!.enabled, "the hero's picture covers the crowd");
        Assert.True(Math.Abs(at.X - spot.center.X) < 2f && Math.Abs(at.Y - spot.center.Y) < 2f, $"the crowd stands at {at}, the hero's spot is {spot}");

        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
        game.Seconds(0.5f);
        var follow = Camera.main!.GetComponent<CameraFollow>()!;
        Assert.Equal(0f, follow.DriftShown);
        Assert.True(Math.Abs(Quaternion.Dot(follow.Framing.Turn, Camera.main.transform.rotation)) > 0.999999f, "play starts with the camera turned");
        Assert.True(hero.GetComponent<Image>()!.enabled, "the hero's picture stays hidden off the menu");
    }

    // Every enemy of the level as it stands: where, how healthy, on which side.
    private static string Enemies(PlayedGame game)
    {
        var enemies = game.World.RootObjects.SelectMany(r => r.GetComponentsInChildren<NpcBase>(includeInactive: true))
            .Select(n => string.Create(CultureInfo.InvariantCulture,
                $"{n.name} at ({n.transform.position.X:0.000}, {n.transform.position.Z:0.000}) life {n.life} tag {n.gameObject.tag}"))
            .ToList();
        Assert.NotEmpty(enemies);
        return string.Join("\n", enemies);
    }

    private static int Drops() => ItemDropManager.Instance!.container!.childCount;
}
