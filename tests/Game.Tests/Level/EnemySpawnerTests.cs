/*
 * Checks when enemy spawners wake, how many enemies they make and where these land. The Spawner
 * helper puts a tuned spawner in the scene, EnemySpawner.FireSpawners wakes the registered ones,
 * and stepping the crowd scene lets their delays and distance checks run. Results are read from
 * SpawnedCount, which includes the dead, and from the children of the tagged container. The
 * registry of spawners is static, so it is cleaned before and after each test.
 */
using System.Numerics;
using Core.Enemy;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Level;

public sealed class EnemySpawnerTests : IDisposable
{
    private readonly CrowdScene _s = new();
    private readonly Transform _container;
    private readonly GameObject _npc = new("Npc");

    public EnemySpawnerTests()
    {
        EnemySpawner.CleanSpawners();
        // Spawners get no reference to this container; the tag is what links them to it, so it
        // must be in the scene before they fire.
        var container = new GameObject("NPC Container") { tag = EnemySpawner.ContainerTag };
        _s.W.World.AddToScene(container);
        _container = container.transform;
        _npc.AddComponent<Counter>();
        _npc.SetActive(false);
    }

    public void Dispose()
    {
        EnemySpawner.CleanSpawners();
        _s.Dispose();
    }

    [Fact]
    public void A_default_spawner_sleeps_until_fired_then_makes_one_batch_of_two_on_the_ground_below_it()
    {
        var spawner = Spawner(new Vector3(3f, 2f, 4f), s => s.activateDistance = 6f);
        Assert.False(spawner.gameObject.activeSelf);
        _s.Seconds(1f);
        Assert.Equal(0, _container.childCount);

        EnemySpawner.FireSpawners();
        _s.Step();

        Assert.Equal(2, _container.childCount);
        Assert.All(_container.Children, c =>
        {
            Assert.Equal(new Vector3(3f, 0f, 4f), c.position);
            Assert.Equal(1, c.GetComponent<Counter>()!.awakes);
        });
        _s.Seconds(5f);
        Assert.Equal(2, _container.childCount);
    }

    [Fact]
    public void A_spawner_waits_for_the_crowd_root_to_come_within_its_distance_and_keeps_going_once_it_has()
    {
        var spawner = Spawner(new Vector3(10f, 0f, 0f), s => (s.activateDistance, s.spawnTimes, s.spawnAmountEachTime) = (4f, 2, 1));
        EnemySpawner.FireSpawners();
        _s.Seconds(1f);
        Assert.Equal(0, _container.childCount);

        // The root is now 3.5 from the spawner at x = 10, inside its distance of 4. Moving it to
        // -50 afterwards must not cancel the second batch.
        _s.Cohort.transform.position = new Vector3(6.5f, 0f, 0f);
        _s.Step();
        Assert.Equal(1, _container.childCount);
        _s.Cohort.transform.position = new Vector3(-50f, 0f, 0f);
        _s.Seconds(2f);
        Assert.Equal(2, spawner.SpawnedCount);
    }

    /// <summary>
    /// The waits add up to 0.46, 0.56, 2.06, 3.56 and 8.56 s, around batches due at 0.5, 2 and 3.5
    /// s. With 2 per batch and a cap of 5, the third batch stops after one enemy. A cap of 0 still
    /// lets one through, because the test comes after the enemy is made.
    /// </summary>
    [Theory]
    [InlineData(2, 20, new[] { 0, 2, 4, 6, 6 })]
    [InlineData(2, 5, new[] { 0, 2, 4, 5, 5 })]
    [InlineData(2, 0, new[] { 0, 1, 1, 1, 1 })]
    [InlineData(0, 20, new[] { 0, 0, 0, 0, 0 })]
    public void Batches_follow_the_start_delay_and_interval_and_stop_at_the_cap_tested_after_each_enemy(int perBatch, int cap, int[] counts)
    {
        var spawner = Spawner(Vector3.Zero, s =>
            (s.activateDistance, s.startDelay, s.spawnTimes, s.spawnAmountEachTime, s.spawnDuration, s.maxAmount) = (1f, 0.5f, 3, perBatch, 1.5f, cap));
        EnemySpawner.FireSpawners();

        var seen = new List<int>();
        foreach (var wait in new[] { 0.46f, 0.1f, 1.5f, 1.5f, 5f })
        {
            _s.Seconds(wait);
            seen.Add(spawner.SpawnedCount);
        }

        Assert.Equal(counts, seen);
    }

    [Fact]
    public void Dead_enemies_still_count_toward_the_cap_and_the_disc_keeps_them_on_the_ground_near_the_marker()
    {
        var spawner = Spawner(new Vector3(2f, 3f, 2f), s => (s.activateDistance, s.spawnTimes, s.maxAmount, s.spawnAreaRadius) = (5f, 3, 3, 1.5f));
        EnemySpawner.FireSpawners();
        _s.Step();
        // The first batch of 2 is destroyed, but SpawnedCount stays 2. The next batch therefore
        // reaches the cap of 3 with its first enemy, leaving one child in the container.
        foreach (var c in _container.Children)
            EngineObject.Destroy(c.gameObject);
        _s.Seconds(5f);

        Assert.Equal(3, spawner.SpawnedCount);
        Assert.Equal(1, _container.childCount);
        Assert.All(_container.Children, c => Assert.True(c.gameObject.Exists));
        Assert.All(_container.Children, c =>
        {
            Assert.Equal(0f, c.position.Y);
            Assert.InRange(Vector2.Distance(new Vector2(c.position.X, c.position.Z), new Vector2(2f, 2f)), 0f, 1.5f);
        });
    }

    [Fact]
    public void Spawners_forgotten_by_a_reload_are_not_woken_by_the_next_fight()
    {
        var old = Spawner(Vector3.Zero, s => s.activateDistance = 5f);
        // Drops the first spawner from the registry without destroying it, so it stays asleep in
        // the scene while the second one fires.
        EnemySpawner.CleanSpawners();
        var fresh = Spawner(Vector3.Zero, s => s.activateDistance = 5f);

        EnemySpawner.FireSpawners();
        _s.Step();

        Assert.Equal((false, true), (old.gameObject.activeSelf, fresh.gameObject.activeSelf));
        Assert.Equal(2, _container.childCount);
    }

    private EnemySpawner Spawner(Vector3 at, Action<EnemySpawner> tune)
    {
        var go = new GameObject("Spawner");
        go.transform.position = at;
        var spawner = go.AddComponent<EnemySpawner>();
        spawner.npcTemplate = _npc;
        // Tuning comes before AddToScene, so the spawner enters the scene with its final settings.
        tune(spawner);
        _s.W.World.AddToScene(go);
        return spawner;
    }
}
