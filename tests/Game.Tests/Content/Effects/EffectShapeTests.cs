/*
 * Tests the shapes that make up visual effects: their growth, hold, fade, rise, ground placement
 * and flicker over their lifetime. Each test builds an inactive template with the settings it
 * needs, then shows an active copy of it in the world and steps time in frames of 0.02 s. Results
 * are read from the copy's transform and from its renderer's own material. The last test looks at
 * the real impact effects instead, without running them.
 */
using System.Numerics;
using Content;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Content.Effects;

public sealed class EffectShapeTests : IDisposable
{
    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_shape_grows_holds_then_fades_and_hides_at_the_end_of_its_life_leaving_its_template_untouched()
    {
        var template = Template(shape =>
        {
            shape.lifetime = 0.4f;
            shape.startScale = new Vector3(1f);
            shape.endScale = new Vector3(3f);
            shape.holdShare = 0.5f;
        });
        var copy = Show(template, new Vector3(2f, 1f, 3f));
        var renderer = copy.GetComponent<MeshRenderer>()!;

        // 5 steps make 0.1 s of the 0.4 s life, so the scale is 1 + 2 × 0.4375 = 1.875. The
        // strength is still the material's 0.8, since the hold covers the first half.
        _w.Step(5);
        // A quarter of the life: the eased curve has covered 1 - 0.75² of the growth.
        Assert.Equal(1.875f, copy.transform.localScale.X, 3);
        Assert.Equal(0.8f, renderer.material.color.a, 3);

        // 13 steps make 0.26 s. The hold ended at 0.2 s, so 0.06 s of the 0.2 s fade has passed
        // and 0.8 × 0.7 = 0.56 is left.
        _w.Step(8);
        // Past the hold: 0.15 s into the 0.2 s fade, 30 % of the strength is gone.
        Assert.Equal(0.56f, renderer.material.color.a, 3);

        _w.Step(10);
        Assert.False(renderer.enabled);
        // The fade has to work on the copy's own material; fading the shared one would dim every
        // later copy.
        Assert.Equal(0.8f, template.GetComponent<MeshRenderer>()!.sharedMaterial!.color.a);
    }

    [Fact]
    public void A_still_shape_stays_where_it_was_put_after_it_came_on_and_a_rising_one_climbs_from_its_start()
    {
        var still = Show(Template(_ => { }), Vector3.Zero);
        // Moved after activation on purpose: a still shape that wrote back its starting position
        // each frame would undo this.
        still.transform.position = new Vector3(5f, 1f, 5f);
        var rising = Show(Template(shape => shape.rise = 2f), new Vector3(1f, 1f, 1f));

        _w.Step(10);

        Assert.Equal(new Vector3(5f, 1f, 5f), still.transform.position);
        Assert.Equal(1f + 2f * 10 * GameWorld.Frame, rising.transform.position.Y, 3);
        Assert.Equal(1f, rising.transform.position.X);
    }

    [Fact]
    public void A_ground_shape_lies_just_above_the_floor_wherever_its_effect_went_off()
    {
        var ring = Show(Template(shape => shape.onGround = true), new Vector3(4f, 1.3f, -2f));
        _w.Step();

        Assert.InRange(ring.transform.position.Y, 0.001f, 0.05f);
        Assert.Equal(new Vector2(4f, -2f), new Vector2(ring.transform.position.X, ring.transform.position.Z));
    }

    // Calm mode, a bright flash: whether the shape shows at all, and whether it flickers while it does.
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void Calm_mode_leaves_out_the_bright_flashes_and_takes_the_flicker_off_the_rest(bool calm, bool bright, bool shown, bool flickers)
    {
        // Set before the shape comes on, so the copy starts its life under the chosen mode.
        Engine.Effects.CalmEffects.SetCalm(_w.World, calm);
        var copy = Show(Template(shape =>
        {
            shape.lifetime = 1f;
            // Holding for the whole life rules out the fade, so any change in strength over the
            // ten frames below comes from the flicker.
            shape.holdShare = 1f;
            shape.flickerRate = 25f;
            shape.brightFlash = bright;
        }), Vector3.Zero);
        var renderer = copy.GetComponent<MeshRenderer>()!;

        var strengths = new HashSet<float>();
        for (var i = 0; i < 10; i++)
        {
            _w.Step();
            strengths.Add(renderer.material.color.a);
        }

        Assert.Equal(shown, renderer.enabled);
        if (shown)
            Assert.Equal(flickers, strengths.Count > 1);
    }

    [Fact]
    public void The_blast_and_lightning_hits_carry_a_bright_flash_and_the_other_hits_none()
    {
        // Inactive children are included because the effects are inspected as templates, not as
        // running copies.
        static bool Bright(global::Core.ArrowType type) =>
            ImpactEffects.For(type).gameObject.GetComponentsInChildren<EffectShape>(includeInactive: true).Any(s => s.brightFlash);

        Assert.True(Bright(global::Core.ArrowType.Explosion) && Bright(global::Core.ArrowType.Flash));
        Assert.False(Bright(global::Core.ArrowType.Normal) || Bright(global::Core.ArrowType.Frozen) || Bright(global::Core.ArrowType.Venom));
    }

    private static GameObject Template(Action<EffectShape> setUp)
    {
        var go = new GameObject("Shape");
        var material = new Material("Glow", new Color(1f, 0.5f, 0.2f, 0.8f)) { renderMode = MaterialRenderMode.Transparent };
        Looks.Draw(go, material, Looks.Part(PrimitiveMesh.Cylinder, new Vector3(1f, 0.03f, 1f), Vector3.Zero));
        setUp(go.AddComponent<EffectShape>());
        // Switched off after the set-up, so the template itself never plays and its copies start
        // inactive too.
        go.SetActive(false);
        return go;
    }

    private GameObject Show(GameObject template, Vector3 at)
    {
        // Instantiate is given no world, so the test's world has to be the current one first.
        _w.World.MakeCurrent();
        var copy = EngineObject.Instantiate(template);
        // The position is set before activation, because a shape takes its starting point from
        // where it comes on.
        copy.transform.position = at;
        copy.SetActive(true);
        return copy;
    }
}
