/*
 * Checks which enemy a crowd picks as its target. CrowdScene builds a fresh scene per test,
 * enemies and walls are placed around the crowd root, and a step must run before GetNearestNpc or
 * TargetNpcs is read, since the assertions look at what that step found. The cases cover range,
 * sight, order by distance, tags and ties.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Crowd;

public sealed class TargetTests : IDisposable
{
    private readonly CrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Without_an_enemy_in_range_there_is_no_target()
    {
        _s.Enemy(new Vector3(10.5f, 0f, 0f));
        _s.Step();
        Assert.Null(_s.Cohort.GetNearestNpc());
    }

    [Fact]
    public void The_nearest_visible_enemy_of_the_crowd_root_is_the_target_and_the_list_is_sorted()
    {
        // The farther enemy is added first, so creation order alone would give the wrong answer;
        // sorting by distance puts 4 before 6.
        var far = _s.Enemy(new Vector3(0f, 0f, 6f));
        var near = _s.Enemy(new Vector3(-4f, 0f, 0f));
        _s.Step();

        Assert.Same(near.transform, _s.Cohort.GetNearestNpc());
        Assert.Equal([near, far], _s.Cohort.TargetNpcs.Select(c => c.gameObject));
    }

    [Fact]
    public void A_ground_wall_hides_a_near_enemy_so_a_far_one_in_the_open_is_the_target()
    {
        _s.Enemy(new Vector3(3f, 0.5f, 0f));
        // The wall stands at x 1.5, halfway to the enemy at 3, and blocks that line of sight; the
        // enemy at distance 8 lies the other way.
        _s.Wall(new Vector3(1.5f, 0.5f, 0f), new Vector3(0.3f, 1f, 4f));
        var open = _s.Enemy(new Vector3(0f, 0.5f, -8f));
        _s.Step();

        Assert.Same(open.transform, _s.Cohort.GetNearestNpc());
    }

    [Fact]
    public void An_enemy_right_above_the_root_counts_as_visible()
    {
        var above = _s.Enemy(new Vector3(0f, 1f, 0f));
        _s.Step();
        Assert.Same(above.transform, _s.Cohort.GetNearestNpc());
    }

    [Fact]
    public void A_converted_enemy_is_never_a_target_and_a_dead_one_drops_out_once_its_collider_is_off()
    {
        _s.Enemy(new Vector3(1f, 0f, 0f), tag: "Player");
        var hostile = _s.Enemy(new Vector3(5f, 0f, 0f));
        _s.Step();
        Assert.Same(hostile.transform, _s.Cohort.GetNearestNpc());

        hostile.GetComponent<BoxCollider>()!.enabled = false;
        _s.Step();
        Assert.Null(_s.Cohort.GetNearestNpc());
    }

    [Fact]
    public void Enemies_at_equal_distance_keep_the_order_the_query_found_them_in()
    {
        var first = _s.Enemy(new Vector3(0f, 0f, 5f));
        var second = _s.Enemy(new Vector3(5f, 0f, 0f));
        var third = _s.Enemy(new Vector3(0f, 0f, -5f));
        _s.Step();
        // The expected order comes from running a sphere query here, not from creation order; the
        // filter drops colliders that are not these three enemies.
        var found = Physics.OverlapSphere(Vector3.Zero, 10f).Select(c => c.gameObject).ToList();

        Assert.Equal(found.Where(g => g == first || g == second || g == third), _s.Cohort.TargetNpcs.Select(c => c.gameObject));
    }
}
