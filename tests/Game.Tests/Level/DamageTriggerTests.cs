/*
 * Checks whom a DamageTrigger hurts and what spares them. Each test puts a fighter or a plain
 * object into an EnemyScene, drops a hazard on the same spot with Hazard, runs one simulated
 * second and compares the life left.
 */
using System.Numerics;
using Core;
using Core.Enemy;
using Engine;
using Game.Tests.Enemies;

namespace Game.Tests.Level;

public sealed class DamageTriggerTests : IDisposable
{
    private readonly EnemyScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The archer starts with 10 life and a hit costs 5. A full second inside the hazard still
    /// leaves 5, so staying there does not hurt again.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 10)]
    public void An_archer_entering_a_hazard_loses_its_damage_once_unless_the_crowd_holds_terrain_master(int charges, int lifeLeft)
    {
        _s.Crowd.Cohort.TerrainMasterLeft = charges;
        var (archer, _) = _s.Crowd.Loner(Vector3.Zero);

        Hazard(archer.transform.position);
        _s.Seconds(1f);

        Assert.Equal(lifeLeft, archer.life);
    }

    [Theory]
    [InlineData(false, 15)]
    [InlineData(true, 20)]
    public void A_hostile_enemy_is_hurt_even_under_terrain_master_unless_it_ignores_obstacles(bool ignoresObstacles, int lifeLeft)
    {
        // The crowd holds charges on purpose: they protect archers, and a hostile enemy must still
        // drop from 20 to 15.
        _s.Crowd.Cohort.TerrainMasterLeft = 2;
        var npc = _s.Melee(new Vector3(40f, 0f, 40f), n => n.ignoreObstacles = ignoresObstacles);
        _s.Step();

        Hazard(npc.transform.position);
        _s.Seconds(1f);

        Assert.Equal(lifeLeft, npc.life);
    }

    [Fact]
    public void Objects_off_the_character_layer_or_without_a_fighter_are_left_alone()
    {
        var (archer, _) = _s.Crowd.Loner(Vector3.Zero);
        archer.gameObject.layer = 0;
        // The crate has the hostile tag, the character layer and a body, so only the lack of a
        // fighter component sets it apart from a real target.
        var bystander = new GameObject("Crate") { tag = NpcBase.HostileTag, layer = Layers.Character };
        bystander.transform.position = new Vector3(20f, 0f, 20f);
        bystander.AddComponent<BoxCollider>();
        bystander.AddComponent<Rigidbody>().isKinematic = true;
        _s.World.AddToScene(bystander);

        Hazard(archer.transform.position);
        Hazard(bystander.transform.position);
        _s.Seconds(1f);

        Assert.Equal(10, archer.life);
    }

    // Hostile enemies carry no body of their own, so the hazard brings a kinematic one to report their entries.
    private void Hazard(Vector3 at)
    {
        var go = new GameObject("Spikes");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().isTrigger = true;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<DamageTrigger>();
        _s.World.AddToScene(go);
    }
}
