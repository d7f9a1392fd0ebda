using System.Numerics;
using Core;
using Engine;
using Game.Tests.Level;
using TestSupport;

namespace Game.Tests.Crowd;

/// <summary>
/// The crowd steered by the stick into the game's own wall, rock and tree for two seconds: the crowd root keeps
/// moving along the obstacle, and neither it nor any archer ever stands inside it.
/// </summary>
public sealed class CrowdSlideTests : IDisposable
{
    private const float Speed = 3f;
    private const float Seconds = 2f;

    // A wall block with its near-left corner at (14, 22), a rock at (11, 13) and a tree at (23, 13), all far from
    // the room's walls.
    private const string Map = """
        name: Slide
        cell: 2
        grid:
        #################
        #D..............#
        #...............#
        #...............#
        #......##.......#
        #......##.......#
        #...............#
        #...............#
        #...............#
        #...............#
        #....r.....t....#
        #...............#
        #...............#
        #...............#
        #...............#
        #K...S..........#
        #################
        legend:
        r = prop Rock
        t = prop Tree
        """;

    private readonly TempDirectory _data = new();
    private readonly TempDirectory _maps = new();

    public void Dispose()
    {
        _data.Dispose();
        _maps.Dispose();
    }

    [Theory]
    // Into the wall's face a unit short of its corner, leaning toward the corner: along the face, then round it.
    [InlineData("wall corner", 270f, 20f)]
    [InlineData("wall corner", 270f, 45f)]
    [InlineData("wall corner", 270f, 70f)]
    // Into the props' sides off the grid's axes, where their outlines on the navigation grid run in steps.
    [InlineData("rock", 200f, 20f)]
    [InlineData("rock", 200f, -20f)]
    [InlineData("rock", 200f, 45f)]
    [InlineData("rock", 200f, 70f)]
    [InlineData("tree", 250f, 20f)]
    [InlineData("tree", 250f, -20f)]
    [InlineData("tree", 250f, 45f)]
    [InlineData("tree", 250f, 70f)]
    public void A_crowd_steered_into_an_obstacle_at_an_angle_slides_along_it_and_never_enters_it(string obstacle, float normalDegrees, float pushDegrees)
    {
        using var game = Start(members: 7);
        var (centre, contact, inside) = Obstacle(obstacle, Direction(normalDegrees));
        var n = Direction(normalDegrees);
        var push = Rotate(-n, pushDegrees);
        var tangent = Rotate(-n, 90f * MathF.Sign(pushDegrees));
        // Far enough back that the whole formation starts clear of the obstacle.
        var start = contact - push * MathF.Max(1.5f, 1.4f / MathF.Cos(pushDegrees * MathF.PI / 180f));
        Teleport(game, start);

        Steer(game, push, Seconds, () =>
        {
            Assert.False(inside(Root(game)), $"{obstacle}: the crowd root entered it at {Root(game)}");
            foreach (var a in game.Crowd.archers)
                Assert.False(inside(Flat(a.transform.position)), $"{obstacle}: {a.name} entered it at {a.transform.position}");
        });

        var along = Vector2.Dot(Root(game) - start, tangent);
        var share = Speed * Seconds * MathF.Abs(MathF.Sin(pushDegrees * MathF.PI / 180f));
        Assert.True(along >= 0.8f * share, $"{obstacle} at {pushDegrees}°: {along:0.00} along it of the push's {share:0.00}, the root ended at {Root(game)}");

        // Walked on away from the obstacle, the crowd is whole again: every archer within the formation's ring of the
        // root, none strung out behind.
        Steer(game, Vector2.Normalize(Root(game) - centre), 1.5f, () => { });
        var ring = game.Crowd.archers.Max(a => Vector2.Distance(Flat(a.bindAnchor!.position), Root(game))) + 0.6f;
        foreach (var a in game.Crowd.archers)
        {
            var off = Vector2.Distance(Flat(a.transform.position), Root(game));
            Assert.True(off < ring, $"{obstacle} at {pushDegrees}°: {a.name} is {off:0.00} from the root at {a.transform.position}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(135f)]
    public void A_walk_in_the_open_goes_straight_at_full_speed(float degrees)
    {
        using var game = Start(members: 7);
        var start = new Vector2(8f, 19f);
        Teleport(game, start);
        var way = Direction(degrees);

        Steer(game, way, 1f, () => { });

        var moved = Root(game) - start;
        Assert.Equal(Speed, Vector2.Dot(moved, way), 2);
        Assert.Equal(0f, Vector2.Dot(moved, Rotate(way, 90f)), 3);
    }

    private PlayedGame Start(int members)
    {
        var file = _maps.File("slide.map");
        File.WriteAllText(file, Map);
        var game = new PlayedGame(_data.Path, mapFile: file);
        game.ToMenu();
        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
        while (game.Crowd.archers.Count < members)
            game.Crowd.AddMember();
        game.World.Input.gamepad.SetConnected(true);
        game.Step();
        return game;
    }

    // The obstacle's centre (the wall's corner), the outline point the push aims at, and what counts as inside: the
    // prop's collider or the wall's block.
    private static (Vector2 Centre, Vector2 Contact, Func<Vector2, bool> Inside) Obstacle(string name, Vector2 normal)
    {
        switch (name)
        {
            case "rock":
                var rock = new Vector2(11f, 13f);
                return (rock, rock + normal * 1.3f, p => Vector2.Distance(p, rock) < 0.9f);
            case "tree":
                var tree = new Vector2(23f, 13f);
                return (tree, tree + normal * 0.8f, p => Vector2.Distance(p, tree) < 0.4f);
            default:
                return (new Vector2(14f, 22f), new Vector2(15f, 22f - 0.4f), p => p.X > 14f && p.X < 18f && p.Y > 22f && p.Y < 26f);
        }
    }

    // Moves the whole crowd, root and archers together, so the formation arrives as it stood.
    private static void Teleport(PlayedGame game, Vector2 to)
    {
        var root = game.Crowd.transform;
        var shift = new Vector3(to.X - root.position.X, 0f, to.Y - root.position.Z);
        foreach (var a in game.Crowd.archers)
            a.transform.position += shift;
        root.position += shift;
        game.Step();
    }

    private static void Steer(PlayedGame game, Vector2 way, float seconds, Action check)
    {
        game.World.Input.gamepad.SetStick(way);
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 50f)
        {
            game.Step();
            check();
        }
        game.World.Input.gamepad.SetStick(Vector2.Zero);
    }

    private static Vector2 Root(PlayedGame game) => Flat(game.Crowd.transform.position);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    // Turns v by degrees, counter-clockwise seen from above.
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var d = Direction(degrees);
        return new Vector2(v.X * d.X - v.Y * d.Y, v.X * d.Y + v.Y * d.X);
    }
}
