/*
 * Checks that the crowd content gives working archers: each listed template joins, shoots its own
 * arrows and hurts an enemy, a member runs and stops with the input, and a dropped archer joins
 * when it is reached. The tests go through Cohort, as AddMember and AddDroppedMember make the
 * archers, and then step the world and read the results. Input is held through the scene's Key,
 * which also steps one frame.
 */
using System.Numerics;
using Content;
using Core;
using Core.Arrow;
using Engine;

namespace Game.Tests.Content.Crowd;

public sealed class CrowdContentTests : IDisposable
{
    private readonly FilledCrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Each row pairs what is asked of the crowd with the arrow class that must come out. Normal
    /// appears twice because the fan is a pattern of its own with the same arrow.
    /// </summary>
    public static TheoryData<ArrowType, ShootingDirections, Type> Templates()
    {
        var rows = new TheoryData<ArrowType, ShootingDirections, Type>
        {
            { ArrowType.Normal, ShootingDirections.NormalForward, typeof(Arrow) },
            { ArrowType.Normal, ShootingDirections.Fan, typeof(Arrow) },
            { ArrowType.Explosion, ShootingDirections.NormalForward, typeof(ExplosionArrow) },
            { ArrowType.Frozen, ShootingDirections.NormalForward, typeof(FrozenArrow) },
            { ArrowType.PushBackward, ShootingDirections.NormalForward, typeof(PushBackwardArrow) },
            { ArrowType.Venom, ShootingDirections.NormalForward, typeof(VenomArrow) },
            { ArrowType.Flash, ShootingDirections.NormalForward, typeof(FlashArrow) },
            { ArrowType.Shadow, ShootingDirections.NormalForward, typeof(ShadowArrow) },
            { ArrowType.Penetration, ShootingDirections.NormalForward, typeof(PenetrationArrow) },
        };
        return rows;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_joins_and_shoots_its_own_arrows_into_the_enemy(ArrowType type, ShootingDirections pattern, Type arrowClass)
    {
        var enemy = _s.Enemy(new Vector3(0f, 0.6f, 6f));
        _s.Cohort.AddMember(type, pattern);
        var archer = _s.Cohort.archers.Single();
        var seen = new HashSet<(Type, ArrowType)>();
        var known = new HashSet<Arrow>();
        var volley = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            _s.W.Step();
            // Add returns true only for an arrow not seen before, so each arrow counts once, in
            // the frame it appears. ToList must stay: the query is used twice below, and running
            // it again would find every arrow already known and yield none.
            var loosed = _s.Arrows().Where(known.Add).ToList();
            // The most new arrows in any one frame is the size of a volley, however many volleys
            // are shot in the 150 frames.
            volley = Math.Max(volley, loosed.Count);
            seen.UnionWith(loosed.Select(a => (a.GetType(), a.arrowType)));
        }

        Assert.Equal(_s.Cohort.GetTemModel(type, pattern).name, archer.name);
        // GetType gives the exact class, so a special arrow can't pass as a plain one, and the set
        // must hold this one pair and nothing else.
        Assert.Equal([(arrowClass, type)], seen);
        Assert.True(enemy.life < 100000, $"{type} arrows did not hurt the enemy");
        // A fan looses three arrows at once, the single shot one.
        Assert.Equal(pattern == ShootingDirections.Fan ? 3 : 1, volley);
    }

    [Fact]
    public void A_member_runs_under_the_stick_with_a_bobbing_model_and_stands_when_released()
    {
        _s.Cohort.AddMember();
        var archer = _s.Cohort.archers[0];
        _s.W.Step();
        var start = archer.transform.position;
        var model = archer.playerAnimator!.transform;
        var heights = new List<float>();

        _s.Key(Key.Right, true);
        for (var i = 0; i < 25; i++)
        {
            _s.W.Step();
            heights.Add(model.localPosition.Y);
        }

        Assert.True(archer.transform.position.X > start.X + 1f);
        Assert.True(archer.playerAnimator.GetCurrentStateInfo(0).IsName(ArcherAnimator.Run));
        // The height is local to the parent, so it shows the clip's bobbing and not the archer's
        // own movement.
        Assert.True(heights.Max() - heights.Min() > 0.03f, "the run clip does not move the model");
        _s.Key(Key.Right, false);
        _s.W.Step();
        Assert.True(archer.playerAnimator.GetCurrentStateInfo(0).IsName(ArcherAnimator.Idle));
    }

    [Fact]
    public void A_dropped_archer_glows_grey_and_joins_with_its_colours_when_a_member_walks_into_it()
    {
        _s.Cohort.AddMember();
        _s.Cohort.AddDroppedMember(new Vector3(2f, 0f, 0f), ArrowType.Frozen);
        _s.W.Step();
        // The container holds the member as well as the dropped archer, so the one that is not yet
        // active is picked out.
        var dropped = _s.Cohort.archerContainer!.Children.Select(c => c.GetComponent<Archer>()!).Single(a => !a.isActive);
        // Kept in a local so that the effect can still be checked after the archer has joined.
        var idle = dropped.idleEffect!;
        Assert.True(idle.activeSelf);
        Assert.Same(dropped.inactiveMaterial, dropped.skinnedMeshRenderer!.sharedMaterial);
        Assert.True(dropped.inactiveMaterial!.transparent);

        // The dropped archer lies two units along +X, so holding right walks the member into it.
        _s.Key(Key.Right, true);
        _s.Seconds(1f);

        Assert.True(dropped.isActive);
        Assert.Contains(dropped, _s.Cohort.archers);
        Assert.Same(dropped.activeMaterial, dropped.skinnedMeshRenderer.sharedMaterial);
        Assert.True(idle.IsDestroyed);
    }
}
