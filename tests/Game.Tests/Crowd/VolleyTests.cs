/*
 * Checks when an archer fires, how fast its arrows fly and where each shooting pattern sends them.
 * A lone archer follows an anchor in a CrowdScene, and ArrowProbe records the launches with their
 * time and start position. Timing tests let the archer's own repeating ShootOnce run, while
 * pattern tests go through Shooter, which cancels that cycle so that an explicit Fire is what
 * launches arrows. Both need a step after placing the enemy, so that the archer has a target.
 */
using System.Numerics;
using Core;
using Core.Ability;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Crowd;

public sealed class VolleyTests : IDisposable
{
    private static readonly Vector3 s_ahead = new(0f, 0f, 5f);
    private readonly CrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The period is 2 divided by one plus the increase, and the speed is 20 times the same factor.
    /// Level 10 gives 1.5, so 2 / 1.5 seconds and speed 30; level 20 gives 2, so 1 second and speed
    /// 40. Battery mode adds the same half as level 10, but the last row shows the bonus gone while
    /// walking.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 2f, 20f)]
    [InlineData(10, false, false, 2f / 1.5f, 30f)]
    [InlineData(20, false, false, 1f, 40f)]
    [InlineData(0, true, false, 2f / 1.5f, 30f)]
    [InlineData(0, true, true, 2f, 20f)]
    public void The_fire_period_shrinks_and_arrows_speed_up_with_the_attack_speed_increase(int spdLevel, bool battery, bool walking, float period, float speed)
    {
        DataManager.SpdLevel = spdLevel;
        if (battery)
            AbilityCtrl.AddAbility(AbilityType.BatteryMode);
        var (a, anchor) = _s.Loner(Vector3.Zero);
        if (walking)
            _s.Key(Key.Right, true);
        var enemy = _s.Enemy(a.transform.position + s_ahead);
        for (var i = 0; i < 300; i++)
        {
            // Anchor and enemy are moved along with the archer before every step, so the target
            // stays 5 ahead even in the walking row, where the archer keeps changing place.
            anchor.position = a.transform.position;
            enemy.transform.position = a.transform.position + s_ahead;
            _s.Step();
        }

        var times = ArrowProbe.Launched.Select(l => l.Time).ToList();
        Assert.True(times.Count >= 3);
        // Launches happen on whole steps, so a gap may miss the exact period by about one step.
        for (var i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], period - 0.021f, period + 0.021f);
        Assert.Equal(speed, ArrowProbe.Launched[^1].Arrow.GetComponent<Rigidbody>()!.velocity.Length(), 3);
    }

    [Fact]
    public void Without_an_enemy_the_cycle_keeps_ticking_and_fires_nothing_even_when_called()
    {
        var (a, _) = _s.Loner(Vector3.Zero);
        _s.Seconds(5f);
        a.Fire();
        _s.Step();

        Assert.True(a.IsInvoking(nameof(Archer.ShootOnce)));
        Assert.Empty(ArrowProbe.Launched);
    }

    /// <summary>
    /// Headings are in degrees with 0 along +Z and 90 along +X, listed in launch order. The last
    /// number is how far along world X the final arrow starts from the spawn point.
    /// ContinuesForward lists one heading because its second arrow is still inactive right after
    /// Fire.
    /// </summary>
    public static TheoryData<ShootingDirections, Vector3, float[], float> Patterns => new()
    {
        { ShootingDirections.NormalForward, s_ahead, [0f], 0f },
        { ShootingDirections.ParallelForward, new Vector3(5f, 0f, 0f), [90f, 90f], 0.5f },
        { ShootingDirections.ForwardLeftAndRight, s_ahead, [0f, 270f, 90f], 0f },
        { ShootingDirections.ForwardBackward, s_ahead, [0f, 180f], 0f },
        { ShootingDirections.Fan, s_ahead, [0f, 315f, 45f], 0f },
        { ShootingDirections.ContinuesForward, s_ahead, [0f], 0f },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_pattern_sends_its_arrows_level_from_the_spawn_point_on_its_headings(
        ShootingDirections pattern, Vector3 enemyAt, float[] headings, float copyShiftX)
    {
        // The enemy is raised by 2, so an arrow aimed straight at it would climb; the zero Y
        // velocity below shows that height is ignored.
        var a = Shooter(pattern, enemyAt + new Vector3(0f, 2f, 0f));
        var spawn = a.arrowTemplate!.transform.position;
        a.Fire();

        var volley = ArrowProbe.All.Where(p => p.gameObject.activeSelf).ToList();
        // The remainder turns a heading that rounds to 360 back into 0.
        Assert.Equal(headings, volley.Select(v => MathF.Round(Rotations.HeadingDegrees(v.transform.forward)) % 360f));
        Assert.All(volley, v => Assert.Equal(0f, v.GetComponent<Rigidbody>()!.velocity.Y));
        Assert.All(volley, v => Assert.Equal(20f, v.GetComponent<Rigidbody>()!.velocity.Length(), 4));
        Assert.Equal(spawn, volley[0].transform.position);
        Assert.Equal(spawn + new Vector3(copyShiftX, 0f, 0f), volley[^1].transform.position);
    }

    [Fact]
    public void The_second_arrow_of_a_continuous_volley_leaves_the_first_ones_start_a_tenth_later_whatever_the_archer_does()
    {
        var a = Shooter(ShootingDirections.ContinuesForward, s_ahead);
        var spawn = a.arrowTemplate!.transform.position;
        a.Fire();
        // The archer is moved and turned between the two arrows, so a second arrow that read its
        // current pose would start elsewhere and fail the checks on start and heading.
        a.transform.position += new Vector3(3f, 0f, 0f);
        a.transform.rotation = Rotations.Yaw(120f);
        _s.Step(4);
        Assert.Single(ArrowProbe.Launched);
        _s.Step(2);

        var (second, at, from) = Assert.Single(ArrowProbe.Launched.Skip(1));
        Assert.InRange(at - ArrowProbe.Launched[0].Time, 0.1f - 0.021f, 0.1f + 0.021f);
        Assert.Equal(spawn, from);
        Assert.Equal(0f, Rotations.HeadingDegrees(second.transform.forward), 3);
    }

    [Fact]
    public void A_waiting_second_arrow_goes_with_its_archer()
    {
        var a = Shooter(ShootingDirections.ContinuesForward, s_ahead);
        a.Fire();
        // The second arrow already exists but is inactive until its delay ends, which is why it
        // must be destroyed along with the archer.
        var waiting = Assert.Single(ArrowProbe.All, p => !p.gameObject.activeSelf);
        EngineObject.Destroy(a.gameObject);
        _s.Step(10);

        Assert.Single(ArrowProbe.Launched);
        Assert.False(waiting.Exists);
    }

    private Archer Shooter(ShootingDirections pattern, Vector3 enemyAt)
    {
        var (a, anchor) = _s.Loner(Vector3.Zero);
        // Without this the repeating cycle could add launches of its own and spoil the counts. The
        // later step lets the archer find the enemy, and the anchor is then put where the archer
        // stands.
        a.CancelInvoke(nameof(Archer.ShootOnce));
        a.shootingDirections = pattern;
        _s.Enemy(a.transform.position + enemyAt);
        _s.Step();
        anchor.position = a.transform.position;
        return a;
    }
}
