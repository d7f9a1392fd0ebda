using System.Numerics;
using Core;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Crowd;

public sealed class CohortTests : IDisposable
{
    private static readonly Vector3 s_root = new(2f, 0f, -3f);
    private readonly CrowdScene _s = new(s_root);

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void Without_saved_members_the_unit_level_decides_how_many_plain_archers_join(int unitLevel, int expected)
    {
        DataManager.UnitLevel = unitLevel;
        _s.Cohort.InitMember();

        Assert.Equal(expected, _s.Cohort.archers.Count);
        Assert.All(_s.Cohort.archers, a => Assert.Equal("Normal Archer", a.name));
        Assert.Equal(Enumerable.Range(0, expected), _s.Cohort.archers.Select(_s.AnchorOf));
        Assert.Equal(new Vector3(s_root.X, 0.517f, s_root.Z), _s.Member(0).transform.position);
    }

    [Fact]
    public void Saved_members_come_back_from_the_template_of_their_weapon_in_order()
    {
        DataManager.ArcherDataList =
        [
            new() { shootingDirections = ShootingDirections.Fan, arrowType = ArrowType.Normal },
            new() { shootingDirections = ShootingDirections.NormalForward, arrowType = ArrowType.Frozen },
        ];
        _s.Cohort.InitMember();

        var made = _s.Cohort.archers.Select(a => (a.name, a.shootingDirections, a.arrowType, _s.AnchorOf(a)));
        Assert.Equal(
            [("Marvel Archer", ShootingDirections.Fan, ArrowType.Normal, 0), ("Frozen Archer", ShootingDirections.NormalForward, ArrowType.Frozen, 1)],
            made);
        Assert.Equal(2, _s.Cohort.GetArcherData().Count);
    }

    [Fact]
    public void A_death_keeps_anchors_until_the_reshape_and_a_newcomer_takes_the_lowest_free_one()
    {
        Three();
        var (m0, m1, m2) = (_s.Member(0), _s.Member(1), _s.Member(2));
        _s.Cohort.RemoveMember(m0);
        Assert.Equal([1, 2], _s.Cohort.archers.Select(_s.AnchorOf));

        _s.Step();
        Assert.Equal(m1.transform.position.X, _s.Cohort.transform.position.X, 4);
        _s.Cohort.AddMember();
        var m3 = _s.Member(2);
        Assert.Equal(0, _s.AnchorOf(m3));

        _s.Seconds(1.9f);
        Assert.Equal([1, 2, 0], _s.Cohort.archers.Select(_s.AnchorOf));
        _s.Seconds(0.2f);
        Assert.Equal([0, 1, 2], _s.Cohort.archers.Select(_s.AnchorOf));
        Assert.Equal([m1, m2, m3], _s.Cohort.archers);
    }

    [Fact]
    public void An_enemy_on_the_crowd_root_postpones_the_reshape_in_steps_of_three_seconds()
    {
        Three();
        _s.Cohort.RemoveMember(_s.Member(0));
        _s.Step();
        var enemy = _s.Enemy(_s.Cohort.transform.position + new Vector3(0.8f, 0.5f, 0f));
        _s.Seconds(2.1f);
        Assert.Equal([1, 2], _s.Cohort.archers.Select(_s.AnchorOf));

        _s.Seconds(3f);
        Assert.Equal([1, 2], _s.Cohort.archers.Select(_s.AnchorOf));
        EngineObject.Destroy(enemy);
        _s.Seconds(2.8f);
        Assert.Equal([1, 2], _s.Cohort.archers.Select(_s.AnchorOf));
        _s.Seconds(0.2f);
        Assert.Equal([0, 1], _s.Cohort.archers.Select(_s.AnchorOf));
    }

    [Fact]
    public void A_dropped_archer_is_no_member_but_is_cleared_with_the_crowd()
    {
        _s.Cohort.AddMember();
        _s.Cohort.AddDroppedMember(new Vector3(6f, 3f, 6f), ArrowType.Frozen);
        _s.Step(5);
        var dropped = _s.Container.Children.Select(c => c.GetComponent<Archer>()!).Single(a => !a.isActive);

        Assert.Single(_s.Cohort.archers);
        Assert.Equal(new Vector3(6f, 0.517f, 6f), dropped.transform.position);
        Assert.True(dropped.GetComponent<CapsuleCollider>()!.isTrigger);
        Assert.Null(dropped.bindAnchor);
        Assert.NotEqual(6f, _s.Cohort.transform.position.X);

        _s.Cohort.ClearArchers();
        _s.Step();
        Assert.Empty(_s.Cohort.archers);
        Assert.Equal(0, _s.Container.childCount);
        _s.Cohort.InitMember();
        Assert.Equal(0, _s.AnchorOf(_s.Member(0)));
    }

    [Fact]
    public void A_full_crowd_takes_no_121st_member_and_keeps_every_anchor_bound_once()
    {
        for (var i = 0; i < Cohort.AnchorCount; i++)
            _s.Cohort.AddMember();
        using var log = Log.Capture();
        _s.Cohort.AddMember();
        _s.Cohort.AddDroppedMember(Vector3.Zero);
        _s.Step(2);
        var dropped = _s.Container.Children.Select(c => c.GetComponent<Archer>()!).Single(a => !a.isActive);
        dropped.ActivateArcher();

        Assert.Equal(Cohort.AnchorCount, _s.Cohort.archers.Count);
        Assert.Equal(Cohort.AnchorCount, _s.Cohort.archers.Select(a => a.bindAnchor).Distinct().Count());
        Assert.False(dropped.isActive);
        Assert.Contains(log.Lines, l => l.Message.Contains("AddMember", StringComparison.Ordinal));
    }

    private void Three()
    {
        for (var i = 0; i < 3; i++)
            _s.Cohort.AddMember();
        _s.Step();
    }
}
