/*
 * Drives a Phage through a simulated scene and checks when it walks, when it fires, what its
 * bullets hit and how it dies. xUnit builds a new instance of the class for each case, so no enemy
 * or bullet carries over between cases. Tests place the enemy with Ranged, whose callback
 * overrides fields after the model and bullet template are attached, then advance the scene and
 * read the animator, the path agent and the live bullets. Two clocks matter: Step and Seconds run
 * game time, which moves animation and bullets, while Clock.Advance moves the wall clock that
 * spaces the attacks.
 */
using System.Numerics;
using Core;
using Core.Enemy;
using Engine;

namespace Game.Tests.Enemies;

/// <summary>
/// The ranged enemy walks until it has a clear shot in range, attacks on the wall clock, fires its volley at the
/// animation event in one of three patterns; its bullets hurt the other side only and stop on the ground.
/// </summary>
public sealed class PhageTests : IDisposable
{
    private readonly EnemyScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void It_approaches_the_crowd_and_stands_once_in_range()
    {
        // At 14 units the crowd is inside the alert distance of 20 but out of firing range, so the
        // enemy has to walk first.
        var p = _s.Ranged(new Vector3(0f, 0f, 14f), n => n.alertDistance = 20f);
        _s.Step(2);
        Assert.True(p.IsWalking());
        Assert.True(p.aiPath!.canMove);

        _s.Seconds(8f);

        Assert.False(p.IsWalking());
        Assert.False(p.aiPath.canMove);
        // Height is dropped because the range is judged over the ground; the crowd stands at the
        // origin, so the length is the distance to it.
        var d = p.transform.position with { Y = 0f };
        Assert.InRange(d.Length(), 9f, 10f);
    }

    [Fact]
    public void A_target_higher_up_is_in_range_by_its_ground_distance()
    {
        // With the crowd 5 up and 9 away, the straight line is about 10.3 long, beyond the 10 at
        // which the approaching enemy has stopped. Only the ground distance of 9 lets it stand
        // here.
        _s.Crowd.Cohort.transform.position = new Vector3(0f, 5f, 0f);
        var p = _s.Ranged(new Vector3(0f, 0f, 9f), n => n.alertDistance = 20f);
        _s.Step(2);
        Assert.False(p.IsWalking());
        Assert.False(p.aiPath!.canMove);
    }

    [Theory]
    [InlineData(Layers.Ground, true)]
    [InlineData(Layers.Character, false)]
    public void Only_ground_between_it_and_its_target_keeps_it_walking(int wallLayer, bool walks)
    {
        // The wall stands halfway along the line of fire. The distance of 9 is in range in both
        // cases, so the layer alone decides whether the shot counts as blocked.
        var wall = _s.Crowd.Wall(new Vector3(0f, 0f, 4.5f), new Vector3(4f, 4f, 0.5f));
        wall.layer = wallLayer;
        var p = _s.Ranged(new Vector3(0f, 0f, 9f), n => n.alertDistance = 20f);
        _s.Step(3);
        Assert.Equal(walks, p.IsWalking());
        Assert.Equal(walks, p.aiPath!.canMove);
    }

    [Fact]
    public void It_attacks_at_once_then_after_more_than_the_interval_of_wall_clock_time()
    {
        _s.Ranged(new Vector3(0f, 0f, 8f), n =>
        {
            n.alertDistance = 20f;
            // Bullets must outlive the whole test, because the counts below include the first one
            // after more than seven seconds of game time.
            n.bulletDestroyAfter = 100f;
        });
        _s.Step(2);
        Assert.Empty(_s.Bullets()); // decided, but the volley waits for the animation event
        _s.Seconds(RangedEnemies.EventSeconds + 0.1f);
        Assert.Single(_s.Bullets());

        // Game time alone never brings the next attack.
        _s.Seconds(5f);
        Assert.Single(_s.Bullets());

        // Exactly the interval is not enough; wall-clock time spent paused counts.
        _s.Clock.Advance(2.0);
        _s.Seconds(1f);
        Assert.Single(_s.Bullets());
        // The wall clock has now moved 2.01 seconds since the first attack, just over the
        // interval. The second of game time that follows carries the attack clip to its firing
        // event.
        _s.Clock.Advance(0.01);
        _s.Seconds(1f);
        Assert.Equal(2, _s.Bullets().Count);
    }

    /// <summary>
    /// Turns are listed in firing order: Bullets sorts by instance id, so bullet i is compared with
    /// turn i.
    /// </summary>
    [Theory]
    [InlineData(Phage.BulletDirection.Forward, new[] { 0f })]
    [InlineData(Phage.BulletDirection.Fan, new[] { 0f, -45f, 45f })]
    [InlineData(Phage.BulletDirection.AllDirections, new[] { 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f })]
    public void Each_pattern_fires_its_headings_around_the_aim(Phage.BulletDirection pattern, float[] turns)
    {
        // The crowd root lies towards -x and lower down: the aim is level, heading 270.
        var p = _s.Ranged(new Vector3(6f, 0f, 0f), n =>
        {
            n.alertDistance = 20f;
            n.bulletDirection = pattern;
            n.bulletSpeed = 2f;
        });
        _s.Step(2);
        _s.Seconds(RangedEnemies.EventSeconds + 0.1f);

        var bullets = _s.Bullets();
        Assert.Equal(turns.Length, bullets.Count);
        for (var i = 0; i < turns.Length; i++)
        {
            var v = bullets[i].GetComponent<Rigidbody>()!.velocity;
            Assert.Equal(0f, v.Y, 4);
            Assert.Equal(2f, v.Length(), 3);
            // Adding 360 keeps the remainder positive: a turn of -45 gives 585 % 360 = 225, and
            // 315 gives 945 % 360 = 225.
            var expected = (270f + turns[i] + 360f) % 360f;
            var heading = Rotations.HeadingDegrees(v);
            // The difference is wrapped into -180..180 so that headings on both sides of north
            // compare as close: 359.95 against 0 gives 899.95 % 360 - 180 = -0.05.
            Assert.True(MathF.Abs(((heading - expected + 540f) % 360f) - 180f) < 0.1f, $"bullet {i}: heading {heading}, expected {expected}");
        }
        // Rounded to whole units, since the first bullet has already flown a fraction of a unit
        // from the muzzle.
        Assert.Equal(p.transform.position.X, bullets[0].transform.position.X, 0);
    }

    /// <summary>
    /// One hit costs 10: the archer drops from 100 to 90, or the enemy from 20 to 10. The archer
    /// stands nearer the muzzle, so a controlled bullet has to pass through it to reach the enemy.
    /// </summary>
    [Theory]
    [InlineData(false, 90, 20)]
    [InlineData(true, 100, 10)]
    public void A_bullet_hurts_only_the_other_side(bool controlled, int archerLife, int enemyLife)
    {
        _s.Crowd.Cohort.detectRange = 0f; // keep the archer from shooting the enemy
        var h = Cohort.ArcherHeight;
        var (archer, _) = _s.Crowd.Loner(new Vector3(0f, h, 2f));
        archer.life = 100;
        var enemy = _s.Enemy(new Vector3(0f, h, 4f));
        var bullet = _s.Bullet(new Vector3(0f, h, 0f), new Vector3(0f, 0f, 5f), controlled);
        _s.Step();
        // The template's material has a red of 1, so 0.5 shows that the controlled bullet was
        // given its own tint.
        if (controlled)
            Assert.Equal(0.5f, bullet.targetMeshRenderer!.material.color.r, 3);

        _s.Seconds(1.5f);

        Assert.Equal(archerLife, archer.life);
        Assert.Equal(enemyLife, enemy.life);
        Assert.False(bullet.gameObject.Exists);
    }

    [Fact]
    public void A_hostile_bullet_passes_through_a_converted_enemy_and_an_inactive_archer()
    {
        _s.Crowd.Cohort.detectRange = 0f;
        var h = Cohort.ArcherHeight;
        var converted = _s.Enemy(new Vector3(0f, h, 2f));
        converted.ControlNpc();
        var (archer, _) = _s.Crowd.Loner(new Vector3(0f, h, 4f));
        archer.isActive = false;
        var lifeBefore = archer.life;
        var bullet = _s.Bullet(new Vector3(0f, h, 0f), new Vector3(0f, 0f, 5f), controlled: false);

        _s.Seconds(1.5f);

        Assert.Equal(20, converted.life);
        Assert.Equal(lifeBefore, archer.life);
        Assert.True(bullet.gameObject.Exists);
        // At 5 units a second the bullet covers about 7.5, well past both figures at 2 and 4.
        Assert.True(bullet.transform.position.Z > 5f);
    }

    [Fact]
    public void A_bullet_stops_on_the_ground_leaves_one_effect_and_is_gone_soon_after()
    {
        _s.Crowd.Wall(new Vector3(0f, 0.5f, 3f), new Vector3(4f, 2f, 0.5f));
        var bullet = _s.Bullet(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, 5f), controlled: false);
        // The wall's near face is at 2.75, so a bullet of radius 0.1 touches it after about 0.53
        // seconds. Looking at 0.6 catches it stopped but not yet destroyed.
        _s.Seconds(0.6f);

        var stoppedAt = bullet.transform.position;
        Assert.True(stoppedAt.Z < 3f);
        Assert.Equal(1, _s.Impacts());
        Assert.True(bullet.gameObject.Exists);

        _s.Seconds(0.1f);
        Assert.Equal(stoppedAt, bullet.transform.position);
        _s.Seconds(0.2f);
        Assert.False(bullet.gameObject.Exists);
        Assert.Equal(1, _s.Impacts());
    }

    [Fact]
    public void Converted_it_walks_at_the_crowds_target_and_only_it_pays_for_the_contact()
    {
        var hostile = _s.Enemy(new Vector3(0f, 0f, 3f));
        // The short attack distance makes it walk right up to its target instead of stopping to
        // shoot, so that the two touch.
        var p = _s.Ranged(new Vector3(4f, 0f, 3f), n => n.attackDistance = 0.5f);
        p.ControlNpc();
        _s.Step(2);
        Assert.True(p.IsWalking());
        Assert.Equal(new Vector3(0f, 0f, 3f), p.aiPath!.destination);

        _s.Seconds(3f);

        Assert.Equal(10, p.life);
        Assert.Equal(20, hostile.life);
    }

    [Theory]
    [InlineData("", false, "Idle")]
    [InlineData("Die", true, "Die")]
    public void Death_hides_the_model_or_plays_the_death_state_and_sets_off_the_explosion(string onDieAnime, bool modelShown, string state)
    {
        var explosion = new GameObject("Explosion");
        explosion.SetActive(false);
        var p = _s.Ranged(new Vector3(0f, 0f, 30f), n =>
        {
            n.onDieAnime = onDieAnime;
            // The explosion hangs under the enemy and starts inactive, so finding it active later
            // shows that the death switched it on.
            explosion.transform.SetParent(n.transform, worldPositionStays: false);
            n.explosionEffect = explosion;
        });
        _s.Step();

        p.TakeDamage(p.life);
        _s.Step();

        Assert.Equal(modelShown, p.animator!.gameObject.activeSelf);
        Assert.True(p.explosionEffect!.activeSelf);
        Assert.True(p.animator.GetCurrentStateInfo(0).IsName(state));
    }

    [Fact]
    public void While_jumping_an_enemy_that_loses_its_shot_does_not_start_walking()
    {
        var p = _s.Ranged(new Vector3(0f, 0f, 8f), n => n.alertDistance = 20f);
        _s.Step(2);
        // The jump clip loops, so the state holds until the test plays another one.
        p.animator!.Play(Phage.JumpState);
        // The crowd is now 18 away: out of firing range, yet within the alert distance. The
        // destination must follow it even while walking is held back.
        _s.Crowd.Cohort.transform.position = new Vector3(0f, 0f, -10f);
        _s.Step(2);
        Assert.False(p.IsWalking());
        Assert.False(p.aiPath!.canMove);
        Assert.Equal(new Vector3(0f, 0f, -10f), p.aiPath.destination);

        p.animator.Play("Idle");
        _s.Step();
        Assert.True(p.IsWalking());
        Assert.True(p.aiPath.canMove);
    }
}
