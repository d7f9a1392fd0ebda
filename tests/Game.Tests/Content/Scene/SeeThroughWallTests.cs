using System.Numerics;
using Content;
using Core;
using Engine;
using Game.Tests.Content.Maps;
using Game.Tests.Support;

namespace Game.Tests.Content.Scene;

public sealed class SeeThroughWallTests : IDisposable
{
    private readonly CrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A wall of the game's own map look, ten cells wide and two deep, behind the archer at the origin (its near face
    /// <c>behind</c> units back), or, with <c>beside</c>, running along the archer's right at that distance.
    /// </summary>
    private GameObject Wall(float behind, bool beside = false)
    {
        var grid = beside ? string.Join('\n', Enumerable.Repeat("##", 10)) : "##########\n##########";
        var map = MapParser.Parse("easy/wall.map", $"name: Wall\ncell: 1\ngrid:\n{grid}\n");
        var root = MapBuilder.BuildSolids(map, MapFixtures.StandInPalette());
        root.transform.position = beside ? new Vector3(behind, 0f, -5f) : new Vector3(-5f, 0f, -behind - 2f);
        return _s.W.World.AddToScene(root).GetComponentsInChildren<SeeThroughWall>().Single().gameObject;
    }

    // One archer at the origin and the game's camera following the crowd, in a window of the given shape.
    private (Archer Archer, Transform Anchor) Crowd(int width, int height)
    {
        _s.W.World.Screen.Resize(width, height);
        var member = _s.Loner(Vector3.Zero);
        _s.W.World.AddToScene(GameCamera.Build());
        _s.Seconds(0.5f);
        return member;
    }

    public static TheoryData<int, int, float, bool, bool> Walls => new()
    {
        // The level start: the crowd just in front of the map's near wall, the low landscape view looking over it.
        { 960, 540, 3f, false, true },
        { 1920, 1080, 1f, false, true },
        // The upright view looks down more steeply: the same wall hides nothing.
        { 540, 960, 3f, false, false },
        // Far enough back that the sight line clears its top, or off to the side.
        { 960, 540, 8f, false, false },
        { 960, 540, 4f, true, false },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_wall_turns_see_through_only_while_it_stands_between_the_camera_and_the_crowd(int width, int height, float distance, bool beside, bool hides)
    {
        var wall = Wall(distance, beside);
        var (archer, _) = Crowd(width, height);
        var drawn = wall.GetComponent<MeshRenderer>()!;

        // What the camera sees of the archer: a sight line to its body through the block, or not.
        Assert.Equal(hides, Blocked(archer, wall));
        Assert.Equal(hides, wall.GetComponent<SeeThroughWall>()!.isClear);
        // See-through: the face and coping let the archer show, the plinth at its foot stays solid; solid: all of it.
        Assert.Equal(hides ? 2 : 0, drawn.parts.Count(p => Look(drawn, p).transparent));
        Assert.False(Look(drawn, drawn.parts.Single(p => Look(drawn, p).name.Contains("Base", StringComparison.Ordinal))).transparent);
    }

    [Fact]
    public void A_wall_turns_solid_again_once_the_crowd_walks_clear_of_it()
    {
        var wall = Wall(2f).GetComponent<SeeThroughWall>()!;
        var (_, anchor) = Crowd(960, 540);
        Assert.True(wall.isClear);

        anchor.position = new Vector3(0f, 0f, 12f);
        _s.Cohort.transform.position = anchor.position;
        _s.Seconds(6f);

        Assert.False(wall.isClear);
        var drawn = wall.GetComponent<MeshRenderer>()!;
        Assert.All(drawn.parts, p => Assert.False(Look(drawn, p).transparent));
    }

    [Fact]
    public void One_archer_of_a_crowd_behind_a_wall_leaves_it_solid_and_half_the_crowd_behind_it_clears_it()
    {
        // Three archers in the open, well clear of the wall the camera looks over.
        var wall = Wall(6f).GetComponent<SeeThroughWall>()!;
        var (back, first) = Crowd(960, 540);
        var anchors = new[] { first, _s.Loner(new Vector3(1f, 0f, 0f)).Anchor, _s.Loner(new Vector3(-1f, 0f, 0f)).Anchor, _s.Loner(new Vector3(0f, 0f, 1f)).Anchor };
        _s.Seconds(0.5f);
        Assert.False(wall.isClear);

        // One of four steps back against the wall, out of the camera's sight: it shows as a silhouette, the wall stays.
        anchors[0].position = new Vector3(0f, 0f, -5f);
        _s.Seconds(2f);
        Assert.True(Blocked(back, wall.gameObject), "the archer that stepped back is still in sight");
        Assert.False(wall.isClear);

        // A second one: half the crowd is out of view, the wall gives way.
        anchors[1].position = new Vector3(1f, 0f, -5f);
        _s.Seconds(2f);
        Assert.True(wall.isClear);
    }

    // Whether the sight line from the camera to the archer's body runs into the wall.
    private static bool Blocked(Archer archer, GameObject wall)
    {
        var eye = Camera.main!.transform.position;
        var body = archer.transform.position;
        return Physics.Raycast(eye, Vector3.Normalize(body - eye), out var hit, Vector3.Distance(eye, body), Layers.Mask(Layers.Ground))
            && hit.collider.gameObject == wall;
    }

    private static Material Look(MeshRenderer renderer, MeshPart part) => part.material ?? renderer.sharedMaterial!;
}
