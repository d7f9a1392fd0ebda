/*
 * Checks what arrows leave behind to be seen: the chain bolts of a flash arrow, the swirl of a
 * shadow arrow and the impact effect for a range of arrow types. Probes sit on the templates, and
 * each copy that comes alive adds itself or its position to a static list. Those lists outlive a
 * test, so a test empties the list it reads before it shoots, while ArrowScene does so for
 * ImpactProbe. Effects remove themselves after a while, so their details must be read while they
 * last.
 */
using System.Numerics;
using Content;
using Core.Arrow;
using Engine;

namespace Game.Tests.Arrows;

public sealed class ImpactLookTests : IDisposable
{
    private readonly ArrowScene _a = new();

    public void Dispose() => _a.Dispose();

    [Fact]
    public void A_flash_arrow_leaves_a_bolt_from_each_enemy_it_struck_to_the_next_and_each_bolt_goes_soon_after()
    {
        // The enemies stand at Z 24, 28 and so on up to 48, four units apart, with two more than
        // the arrow can strike.
        var line = Enumerable.Range(1, 7).Select(i => _a.Enemy(new Vector3(0f, 0f, 20f + (4f * i)))).ToArray();
        var template = ImpactEffects.ChainBolt();
        template.AddComponent<BoltProbe>();
        // Cleared after the probe is added, so that nothing the template itself may have reported
        // is taken for a bolt.
        BoltProbe.Shown.Clear();
        var arrow = _a.Arrow<FlashArrow>(new Vector3(0f, 0.5f, 20f), speed: 20f, setUp: a => a.chainBolt = template);
        // Each bolt is read while it lasts: where it starts and the segments it drew.
        var bolts = new List<(Vector3 Start, MeshPart[] Parts)>();
        for (var frame = 0; frame < 70; frame++)
        {
            _a.Step();
            // The number of bolts already read serves as the index of the next one, so several
            // bolts from one step are all picked up and none is read twice.
            while (bolts.Count < BoltProbe.Shown.Count)
            {
                var bolt = BoltProbe.Shown[bolts.Count];
                bolts.Add((bolt.transform.position, bolt.GetComponent<MeshRenderer>()!.parts));
            }
        }

        // Five hits, four jumps: a bolt for each jump, from the struck enemy to the one it jumped to, at chest height.
        Assert.False(arrow.gameObject.Exists);
        Assert.Equal(4, bolts.Count);
        for (var i = 0; i < bolts.Count; i++)
        {
            var from = line[i].transform.position;
            var to = line[i + 1].transform.position;
            var (start, parts) = bolts[i];
            Assert.Equal(new Vector3(from.X, from.Y + 0.8f, from.Z), start);
            Assert.NotEmpty(parts);
            // The furthest segment along Z tells how far the bolt reaches. With enemies 4 units
            // apart it must lie between 3 and 4, so the bolt nearly closes the gap but never
            // overshoots.
            var reach = parts.Max(p => p.offset.Z);
            Assert.InRange(reach, 0.75f * (to.Z - from.Z), to.Z - from.Z);
            Assert.All(parts, p => Assert.InRange(MathF.Abs(p.offset.X), 0f, 0.6f));
        }
        Assert.All(BoltProbe.Shown, b => Assert.False(b.gameObject.Exists));
    }

    /// <summary>
    /// The default damage of 10 would kill the enemy with 5 life, so that one is converted, while
    /// the one with 100 is only hurt. The hits are made by direct calls, so flight and collision
    /// play no part.
    /// </summary>
    [Fact]
    public void A_shadow_arrow_leaves_its_swirl_only_on_the_enemy_it_turns()
    {
        var swirl = new GameObject("Swirl");
        swirl.AddComponent<ParticleEffect>();
        swirl.AddComponent<SwirlProbe>();
        swirl.SetActive(false);
        SwirlProbe.Shown.Clear();
        var tough = _a.Enemy(new Vector3(0f, 0f, 30f), life: 100);
        var weak = _a.Enemy(new Vector3(5f, 0f, 30f), life: 5);
        _a.Step();

        _a.Arrow<ShadowArrow>(tough.transform.position, setUp: a => a.conversionEffect = swirl.GetComponent<ParticleEffect>()).OnCollideWithNpc(tough);
        Assert.Empty(SwirlProbe.Shown);
        _a.Arrow<ShadowArrow>(weak.transform.position, setUp: a => a.conversionEffect = swirl.GetComponent<ParticleEffect>()).OnCollideWithNpc(weak);
        _a.Step();

        // Single also catches a swirl from the first hit that only appeared during the last step.
        Assert.Equal(weak.transform.position, Assert.Single(SwirlProbe.Shown));
        // Both hits leave the ordinary impact effect, whether or not the enemy was converted.
        Assert.Equal(2, ImpactProbe.Shown.Count);
    }

    [Theory]
    [InlineData(Core.ArrowType.Normal)]
    [InlineData(Core.ArrowType.Explosion)]
    [InlineData(Core.ArrowType.Frozen)]
    [InlineData(Core.ArrowType.Venom)]
    [InlineData(Core.ArrowType.PushBackward)]
    [InlineData(Core.ArrowType.Flash)]
    [InlineData(Core.ArrowType.Shadow)]
    public void Every_impact_plays_out_and_removes_itself_whole(Core.ArrowType type)
    {
        // Instantiate is given no world, so the test's own world is made the current one first.
        _a.S.World.MakeCurrent();
        var copy = EngineObject.Instantiate(ImpactEffects.For(type).gameObject);
        copy.transform.position = new Vector3(3f, 0f, 3f);
        copy.SetActive(true);
        // The pieces are collected before the effect plays, because the hierarchy can't be
        // searched once it is gone. Inactive children are included, and Distinct is needed as one
        // object may carry several components.
        var pieces = copy.GetComponentsInChildren<Component>(true).Select(c => c.gameObject).Distinct().ToArray();
        _a.Step();
        Assert.True(copy.GetComponent<ParticleEffect>()!.isPlaying);

        _a.Step(120);

        Assert.All(pieces, p => Assert.False(p.Exists));
    }
}

/// <summary>Sits on the test bolt; every copy that comes alive reports itself.</summary>
internal sealed class BoltProbe : Behaviour
{
    public static readonly List<LightningBolt> Shown = [];

    protected override void OnEnable() => Shown.Add(GetComponent<LightningBolt>()!);
}

/// <summary>Sits on the test swirl; every copy that comes alive reports where it appeared.</summary>
internal sealed class SwirlProbe : Behaviour
{
    public static readonly List<Vector3> Shown = [];

    protected override void OnEnable() => Shown.Add(transform.position);
}
