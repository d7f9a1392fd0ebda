/*
 * Covers what a mesh renderer draws and who owns the material it draws with. Renderers start out
 * sharing one asset, and reading or setting the per-renderer material must separate them from it
 * without changing the asset. Further tests follow the scene's render list through disabling,
 * hiding and destroying, and check how single shapes, own parts and shared looks take precedence
 * over one another. Copies made with Instantiate are checked for what they share and what they
 * own.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a colour changed by one test
    /// cannot reach another.
    /// </summary>
    private readonly Material _asset = new("Body", Color.green);

    private MeshRenderer Renderer(World world, string name)
    {
        var renderer = world.Spawn<MeshRenderer>(name);
        renderer.sharedMaterial = _asset;
        return renderer;
    }

    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy_once()
    {
        using var world = TestWorld.Create();
        var a = Renderer(world, "a");
        var b = Renderer(world, "b");

        // The first read makes the copy and also installs it as the shared material, which is why
        // both properties return the same object afterwards. Renderer b keeps the asset.
        var own = a.material;
        own.color = Color.blue;

        Assert.NotSame(_asset, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.green, _asset.color);
        Assert.Same(_asset, b.sharedMaterial);

        // Assigning the shared material drops the renderer's own copy. The next read clones the
        // asset again, so the colour is green and not the blue set on the earlier copy.
        a.sharedMaterial = _asset;
        Assert.NotSame(own, a.material);
        Assert.Equal(Color.green, a.material.color);
    }

    [Fact]
    public void Setting_material_to_an_asset_does_not_let_later_changes_reach_the_asset()
    {
        using var world = TestWorld.Create();
        var renderer = Renderer(world, "bullet");
        var grey = new Material("Grey", Color.gray);

        // The assigned material counts as an asset too: the colour change on the next line must
        // land on a copy, or other users of the grey material would turn red with it.
        renderer.material = grey;
        renderer.material.color = Color.red;

        Assert.Equal(Color.gray, grey.color);
        Assert.Equal(Color.red, renderer.sharedMaterial!.color);
    }

    [Fact]
    public void A_copy_shares_the_asset_but_not_the_original_s_own_material()
    {
        using var world = TestWorld.Create();
        var shared = Renderer(world, "shared");
        var owning = Renderer(world, "owning");
        // Reading the material here gives this renderer its own copy before it is instantiated,
        // which is the state that sets it apart from the shared one.
        owning.material.color = Color.blue;

        var sharedCopy = EngineObject.Instantiate(shared);
        var owningCopy = EngineObject.Instantiate(owning);

        Assert.Same(_asset, sharedCopy.sharedMaterial);
        // The copy needs a material of its own that starts with the current blue. Sharing the
        // instance would let the red set below recolour the renderer it was copied from.
        Assert.NotSame(owning.sharedMaterial, owningCopy.sharedMaterial);
        Assert.NotSame(_asset, owningCopy.sharedMaterial);
        Assert.Equal(Color.blue, owningCopy.sharedMaterial!.color);

        owningCopy.material.color = Color.red;
        Assert.Equal(Color.blue, owning.material.color);
    }

    [Theory]
    [InlineData(1f, MaterialRenderMode.Opaque, false)]
    [InlineData(0.5f, MaterialRenderMode.Opaque, true)]
    [InlineData(1f, MaterialRenderMode.Transparent, true)]
    public void A_material_is_transparent_below_full_alpha_or_by_its_mode(float alpha, MaterialRenderMode mode, bool transparent)
    {
        // The second row is transparent through alpha alone and the third through its mode alone,
        // so either is enough. Checking the clone as well shows that both values are carried over.
        var material = new Material("m", Color.white.WithAlpha(alpha)) { renderMode = mode };

        Assert.Equal(transparent, material.transparent);
        Assert.Equal(transparent, material.Clone().transparent);
    }

    [Fact]
    public void The_render_list_holds_exactly_the_visible_renderers()
    {
        using var world = TestWorld.Create();
        var a = Renderer(world, "a");
        var b = Renderer(world, "b");
        var c = Renderer(world, "c");
        var list = RenderScene.Of(world).Renderers;

        // Three ways to leave the list, with different timing: disabling and deactivating act at
        // once, whereas a destroyed object stays listed until the frame ends. That is why the
        // count is 1 before the step, and that one entry is b.
        a.enabled = false;
        c.gameObject.SetActive(false);
        EngineObject.Destroy(b.gameObject);
        var beforeEndOfFrame = list.Count;
        world.Step(0.02f);
        // Enabled again only after the step has removed b, so the single entry left must be a.
        a.enabled = true;

        Assert.Equal(1, beforeEndOfFrame);
        Assert.Equal(1, list.Count);
        Assert.Same(a, list[0]);
        Assert.True(a.isVisible);
        Assert.False(c.isVisible);
    }

    [Fact]
    public void A_composite_draws_its_parts_and_a_plain_renderer_its_one_shape()
    {
        using var world = TestWorld.Create();
        var plain = Renderer(world, "plain");
        plain.mesh = PrimitiveMesh.Sphere;
        plain.size = new Vector3(2f);
        var bow = Renderer(world, "bow");
        // Once parts are set they define what is drawn, so the count goes from the renderer's one
        // shape to the length of this array.
        bow.parts =
        [
            new MeshPart { mesh = PrimitiveMesh.Box, size = new Vector3(0.1f, 1f, 0.1f) },
            new MeshPart { mesh = PrimitiveMesh.Cylinder, offset = new Vector3(0f, 0f, 0.2f) },
        ];

        Assert.Equal(1, plain.PartCount);
        Assert.Equal(PrimitiveMesh.Sphere, plain.GetPart(0).mesh);
        Assert.Equal(new Vector3(2f), plain.GetPart(0).size);
        Assert.Equal(2, bow.PartCount);
        Assert.Equal(PrimitiveMesh.Cylinder, bow.GetPart(1).mesh);
        // A default struct runs no initialiser and its fields are all zero, yet a zero quaternion
        // is no rotation at all. The property must still report identity for parts that never set
        // one.
        Assert.Equal(Quaternion.Identity, default(MeshPart).rotation);
    }

    [Fact]
    public void A_shared_look_is_drawn_below_own_parts_and_every_copy_draws_the_same_one()
    {
        using var world = TestWorld.Create();
        var source = new[]
        {
            new MeshPart { mesh = PrimitiveMesh.Cylinder, size = new Vector3(0.1f, 1f, 0.1f) },
            new MeshPart { mesh = PrimitiveMesh.Cone, offset = new Vector3(0f, 0f, 0.5f), material = _asset },
        };
        var look = new MeshLook(source);
        var arrow = Renderer(world, "arrow");
        arrow.look = look;
        // The look took its parts as they were: a later change to the array it came from is not drawn.
        source[1] = new MeshPart { mesh = PrimitiveMesh.Sphere };

        var copy = EngineObject.Instantiate(arrow);

        // The copy must refer to the same look object, not to an equal one, and must draw the same
        // parts from it.
        foreach (var drawn in new[] { arrow, copy })
        {
            Assert.Same(look, drawn.look);
            Assert.Equal(2, drawn.PartCount);
            Assert.Equal((PrimitiveMesh.Cylinder, PrimitiveMesh.Cone), (drawn.GetPart(0).mesh, drawn.GetPart(1).mesh));
            Assert.Same(_asset, drawn.GetPart(1).material);
        }
        // A copy's own parts replace the shared look for that copy alone.
        copy.parts = [new MeshPart { mesh = PrimitiveMesh.Box }];
        Assert.Equal((1, PrimitiveMesh.Box), (copy.PartCount, copy.GetPart(0).mesh));
        Assert.Equal((2, PrimitiveMesh.Cylinder), (arrow.PartCount, arrow.GetPart(0).mesh));
        // A look without parts is refused when it is built.
        Assert.Throws<ArgumentException>(() => new MeshLook());
    }

    [Fact]
    public void A_negative_size_fails_naming_the_object()
    {
        using var world = TestWorld.Create();
        var renderer = Renderer(world, "Crate");

        // One negative component is enough to be refused, even when the other two are valid. A
        // part applies the same rule but has no object to name.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => renderer.size = new Vector3(1f, -1f, 1f));

        Assert.Contains("'Crate'", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshPart { size = new Vector3(-1f) });
    }
}
