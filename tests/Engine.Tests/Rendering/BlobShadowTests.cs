/*
 * Checks which blob shadows the scene's shadow list holds after objects are hidden, destroyed and
 * copied, and which radius and ground values the setters refuse.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class BlobShadowTests
{
    [Fact]
    public void The_shadow_list_holds_the_shadows_of_what_is_in_the_scene_and_copies_bring_their_own()
    {
        using var world = TestWorld.Create();
        var standing = world.Spawn<BlobShadow>("Archer");
        standing.radius = 0.6f;
        var hidden = world.Spawn<BlobShadow>("Hidden");
        var gone = world.Spawn<BlobShadow>("Gone");
        // Fetched before the changes below, so the final count shows that this same list object
        // follows the scene.
        var list = RenderScene.Of(world).Shadows;

        hidden.gameObject.SetActive(false);
        EngineObject.Destroy(gone.gameObject);
        var copy = EngineObject.Instantiate(standing.gameObject).GetComponent<BlobShadow>()!;
        world.Step(0.02f);

        // Three spawned, less the hidden and the destroyed one, plus the copy, leaves 2. Their
        // order is not part of the check.
        Assert.Equal(2, list.Count);
        Assert.Contains(standing, new[] { list[0], list[1] });
        Assert.Contains(copy, new[] { list[0], list[1] });
        Assert.Equal(0.6f, copy.radius);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_shadow_without_a_width_fails_naming_the_object(float radius)
    {
        using var world = TestWorld.Create();
        var shadow = world.Spawn<BlobShadow>("Crate");

        // NaN fails every ordered comparison, so a bare "radius <= 0" check would let it in.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => shadow.radius = radius);

        Assert.Contains("'Crate'", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => shadow.ground = float.PositiveInfinity);
    }
}
