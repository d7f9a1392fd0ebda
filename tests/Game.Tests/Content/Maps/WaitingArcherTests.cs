/*
 * Plays a hand-written map in a whole game to check the archers that stand in a level until the
 * crowd picks them up. Play writes the map to a temporary file, starts the game on it and waits
 * for the level; Waiting then collects the WaitingArcher components of the map now laid. The tests
 * follow an archer through its three ends: left standing, taken into the crowd, or removed with
 * its map.
 */
using System.Numerics;
using Content;
using Core;
using Core.ItemDrop;
using Engine;
using Game.Tests.Level;
using Misc;
using TestSupport;

namespace Game.Tests.Content.Maps;

public sealed class WaitingArcherTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly TempDirectory _maps = new();

    public void Dispose()
    {
        _data.Dispose();
        _maps.Dispose();
    }

    // A hall with an archer of each kind along the far wall, well away from the crowd's spawn, and no enemy.
    private const string Hall =
        "name: Hall\ncell: 2\ngrid:\n###########\n#....D....#\n#.n..m..x.#\n#.........#\n#....K....#\n#.........#\n#.........#\n#....S....#\n###########\n" +
        "legend:\nn = archer Normal\nm = archer Marvel\nx = archer Magical\n";

    /// <summary>
    /// The caller owns the returned game and must dispose it. The level has to be settled within 3
    /// seconds, so the tests can use the crowd and the map straight away.
    /// </summary>
    private PlayedGame Play(string text)
    {
        var file = _maps.File("hall.map");
        File.WriteAllText(file, text);
        var game = new PlayedGame(_data.Path, mapFile: file);
        game.ToMenu();
        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
        return game;
    }

    private static List<WaitingArcher> Waiting(PlayedGame game)
    {
        var found = new List<WaitingArcher>();
        game.Run.levelContainer!.GetChild(0).gameObject.GetComponentsInChildren(found);
        return found;
    }

    [Fact]
    public void Each_kind_waits_grey_and_still_where_the_map_put_it_with_its_weapon()
    {
        using var game = Play(Hall);
        game.Seconds(1f);

        // ToDictionary throws on a repeated key, so this line also fails if the map lays two
        // archers of one kind.
        var waiting = Waiting(game).ToDictionary(w => w.kind, w => w.waiting!);
        Assert.Equal([ItemType.ArcherNormal, ItemType.ArcherMarvel, ItemType.ArcherMagical], waiting.Keys.Order());
        Assert.All(waiting.Values, a => Assert.False(a.isActive));
        // Looks the kind up backwards from the archer, to compare it with the item type its own
        // pickup detector carries.
        Assert.All(waiting.Values, a => Assert.Equal(waiting.First(p => p.Value == a).Key, a.GetComponent<ItemPickupDetector>()!.itemType));
        Assert.Equal((ArrowType.Normal, ShootingDirections.NormalForward), (waiting[ItemType.ArcherNormal].arrowType, waiting[ItemType.ArcherNormal].shootingDirections));
        Assert.Equal(ArrowType.Normal, waiting[ItemType.ArcherMarvel].arrowType);
        Assert.NotEqual(ShootingDirections.NormalForward, waiting[ItemType.ArcherMarvel].shootingDirections);
        Assert.NotEqual(ArrowType.Normal, waiting[ItemType.ArcherMagical].arrowType);
        Assert.Equal(ShootingDirections.NormalForward, waiting[ItemType.ArcherMagical].shootingDirections);
        // The normal archer stands on the centre of its cell (the third column, the third row of nine from the far end),
        // on nobody's list.
        var normal = waiting[ItemType.ArcherNormal].transform.position;
        // With cells 2 units wide, column index 2 has its centre at 2 * 2 + 1 = 5, and the six
        // rows nearer than this one put it at 6 * 2 + 1 = 13.
        Assert.Equal(new Vector2(5f, 13f), new Vector2(normal.X, normal.Z));
        Assert.Single(game.Crowd.archers);
    }

    [Fact]
    public void A_member_touching_a_waiting_archer_takes_it_into_the_crowd_and_the_others_wait_on()
    {
        using var game = Play(Hall);
        game.Seconds(0.5f);
        var normal = Waiting(game).Single(w => w.kind == ItemType.ArcherNormal);
        var archer = normal.waiting!;

        // The archer is moved onto the member instead of walking the crowd to it, so the touch
        // does not depend on steering.
        archer.transform.position = game.Crowd.archers[0].transform.position;
        game.Seconds(0.5f);

        Assert.True(archer.isActive);
        Assert.Equal(2, game.Crowd.archers.Count);
        Assert.Contains(archer, game.Crowd.archers);
        Assert.Same(game.Crowd.archerContainer, archer.transform.parent);
        Assert.Null(normal.waiting);
        Assert.All(Waiting(game).Where(w => w != normal), w => Assert.False(w.waiting!.isActive));
    }

    [Fact]
    public void An_archer_left_waiting_goes_with_its_map_and_the_next_map_lays_its_own()
    {
        using var game = Play(Hall);
        game.Seconds(0.5f);
        var before = Waiting(game).Select(w => w.waiting!).ToList();

        game.Tap(Key.F5);
        // The old and the new level settle on the same node, so the node alone cannot tell them
        // apart; the death of the first map's archers does.
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode) && before.All(a => !EngineObject.IsAlive(a)), 5f), "the first map's archers stayed");

        Assert.Equal(3, Waiting(game).Count(w => w.waiting is { isActive: false }));
        Assert.Single(game.Crowd.archers);
        // The list of members would not show an inactive archer left under the crowd's container,
        // so the children are searched too.
        Assert.DoesNotContain(game.Crowd.archerContainer!.Children, c => c.GetComponent<Archer>() is { isActive: false });
    }
}
