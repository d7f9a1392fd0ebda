/*
 * Tests contact messages on real game objects with colliders and rigidbodies, stepped by the
 * PhysicsWorld helper. Probes on the objects write what they hear into a shared journal, read back
 * as Lines; each line names the kind, then the receiver, then the other side. A contact between
 * two single-collider objects therefore gives two lines, and the counts below rise by two for each
 * entry. Tests place or move objects, step, and compare the journal, which keeps growing through a
 * test.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ContactEventTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts with its own world and an
    /// empty journal, and Dispose ends it.
    /// </summary>
    private readonly PhysicsWorld _physics = new();

    public void Dispose() => _physics.Dispose();

    /// <summary>
    /// An empty expectation means silence. Two solids need a dynamic body on one side. If either is
    /// a trigger, any body on either side is enough and the message is a trigger one; without
    /// bodies nothing is told.
    /// </summary>
    [Theory]
    [InlineData("solid", "none", "solid", "none", "")]
    [InlineData("solid", "none", "solid", "kinematic", "")]
    [InlineData("solid", "kinematic", "solid", "kinematic", "")]
    [InlineData("solid", "dynamic", "solid", "none", "collision")]
    [InlineData("solid", "none", "solid", "dynamic", "collision")]
    [InlineData("solid", "kinematic", "solid", "dynamic", "collision")]
    [InlineData("solid", "dynamic", "solid", "dynamic", "collision")]
    [InlineData("trigger", "none", "solid", "none", "")]
    [InlineData("trigger", "none", "trigger", "none", "")]
    [InlineData("trigger", "none", "solid", "kinematic", "trigger")]
    [InlineData("trigger", "kinematic", "solid", "none", "trigger")]
    [InlineData("trigger", "dynamic", "solid", "none", "trigger")]
    [InlineData("trigger", "none", "solid", "dynamic", "trigger")]
    [InlineData("trigger", "kinematic", "trigger", "kinematic", "trigger")]
    [InlineData("trigger", "dynamic", "trigger", "none", "trigger")]
    [InlineData("solid", "none", "trigger", "dynamic", "trigger")]
    public void Which_entry_a_pair_reports(string kindA, string bodyA, string kindB, string bodyB, string expected)
    {
        // The centres are 0.8 apart with radii of 0.5, so the spheres overlap by 0.2 in each case
        // and only kinds and bodies decide the result.
        _physics.Sphere("A", new Vector3(0, 1, 0), 0.5f, bodyA, kindA == "trigger");
        _physics.Sphere("B", new Vector3(0.8f, 1, 0), 0.5f, bodyB, kindB == "trigger");

        _physics.Step();

        var lines = expected == "" ? [] : new[] { $"{expected} A>B", $"{expected} B>A" };
        Assert.Equal(lines, _physics.Lines);
    }

    [Fact]
    public void Enter_comes_once_while_touching_and_again_after_separating()
    {
        var walker = _physics.Capsule("Walker", new Vector3(-1, 0, 0), 0.3f, "dynamic");
        _physics.Box("Pad", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
        var body = walker.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(2.5f, 0, 0);

        // The walker's edge starts at -0.7 and the pad's at -0.5, so it enters during these steps.
        // Later steps inside must add nothing.
        _physics.Step(20);
        Assert.Equal(new[] { "trigger Walker>Pad", "trigger Pad>Walker" }, _physics.Lines);

        body.velocity = new Vector3(-2.5f, 0, 0);
        // Thirty steps back after twenty forward take the walker clear of the pad, behind its
        // start. The next twenty bring it in again for a second pair of lines.
        _physics.Step(30);
        body.velocity = new Vector3(2.5f, 0, 0);
        _physics.Step(20);
        Assert.Equal(4, _physics.Lines.Count);
    }

    /// <summary>
    /// The radii add up to 0.6, so the gap is the distance between surfaces. Contact is told at
    /// 0.04 and not at 0.06.
    /// </summary>
    [Theory]
    [InlineData(0.04f, true)]
    [InlineData(0.06f, false)]
    public void Agents_held_apart_within_the_contact_offset_still_touch(float gap, bool touches)
    {
        _physics.Capsule("Archer", Vector3.Zero, 0.3f, "dynamic");
        _physics.Capsule("Enemy", new Vector3(0.6f + gap, 0, 0), 0.3f);

        _physics.Step();

        Assert.Equal(touches, _physics.Lines.Contains("collision Archer>Enemy"));
    }

    [Fact]
    public void Deactivating_and_reactivating_while_overlapping_enters_again()
    {
        var hazard = _physics.Box("Hazard", new Vector3(0, 0.5f, 0), Vector3.One, trigger: true);
        _physics.Capsule("Archer", Vector3.Zero, 0.3f, "kinematic");
        _physics.Step(3);
        Assert.Equal(2, _physics.Lines.Count);

        hazard.SetActive(false);
        // The step taken while the hazard is inactive lets the world see it gone. The archer has
        // not moved, so the two new lines come from the reactivation alone.
        _physics.Step();
        hazard.SetActive(true);
        _physics.Step(3);
        Assert.Equal(4, _physics.Lines.Count);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Entry_is_skipped_for_a_collider_switched_off_earlier_in_the_step(string how)
    {
        var hazard = _physics.Box("Hazard", new Vector3(0, 0.5f, 0), Vector3.One, trigger: true);
        var archer = _physics.Capsule("Archer", new Vector3(5, 0, 0), 0.3f, "kinematic");
        var killer = archer.AddComponent<StepAction>();
        // The archer starts 5 away and is put onto the hazard and switched off in one action. The
        // overlap alone would report a trigger entry, so an empty journal shows that being
        // switched off stopped it.
        killer.action = () =>
        {
            archer.transform.position = Vector3.Zero;
            switch (how)
            {
                case "disable collider":
                    archer.GetComponent<CapsuleCollider>()!.enabled = false;
                    break;
                case "deactivate":
                    archer.SetActive(false);
                    break;
                default:
                    EngineObject.Destroy(archer);
                    break;
            }
        };

        _physics.Step(2);

        Assert.Empty(_physics.Lines);
        _ = hazard;
    }

    [Fact]
    public void A_reaction_that_destroys_the_arrow_skips_its_later_entries_of_the_same_step()
    {
        _physics.Capsule("Enemy", new Vector3(0, 0, 1), 0.3f);
        _physics.Box("Wall", new Vector3(0, 1, 1.5f), new Vector3(4, 2, 0.2f), layer: Layers.Ground);
        var arrow = _physics.Box("Arrow", new Vector3(0, 1, -1), new Vector3(0.1f, 0.1f, 0.5f), "dynamic", trigger: true);
        arrow.GetComponent<ContactProbe>()!.onTrigger = other =>
        {
            if (other.name == "Enemy")
            {
                // The enemy at z 1 is met before the wall at 1.5, both within one step. Destroying
                // the arrow here must silence the wall entry, while the enemy's own line has
                // already been written.
                EngineObject.Destroy(arrow);
            }
        };
        arrow.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 150f);

        _physics.Step();

        Assert.Equal(new[] { "trigger Enemy>Arrow", "trigger Arrow>Enemy" }, _physics.Lines);
    }

    [Theory]
    [InlineData("wall")]
    [InlineData("enemy")]
    public void A_fast_arrow_cannot_pass_through_unseen(string target)
    {
        if (target == "wall")
        {
            _physics.Box("Target", new Vector3(0, 1, 0), new Vector3(4, 2, 0.2f), layer: Layers.Ground);
        }
        else
        {
            _physics.Capsule("Target", Vector3.Zero, 0.3f);
        }

        // The arrow reaches 0.25 ahead of its centre, so its tip starts at -0.65, short of either
        // target.
        var arrow = _physics.Box("Arrow", new Vector3(0, 1, -0.9f), new Vector3(0.1f, 0.1f, 0.5f), "dynamic", trigger: true);
        arrow.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 90f);

        _physics.Step();

        // Proves the jump: the tail is then beyond 0.55, past the wall's far side at 0.1 and the
        // capsule's at 0.3. The arrow overlaps the target neither before nor after the step, so
        // the entry must come from the path between.
        Assert.True(arrow.transform.position.Z > 0.8f);
        // Sides are told in the order their colliders were registered.
        Assert.Equal(new[] { "trigger Target>Arrow", "trigger Arrow>Target" }, _physics.Lines);
    }

    [Fact]
    public void Colliders_of_one_body_never_pair_and_a_child_collider_reports_to_the_body_object_too()
    {
        var root = new GameObject("Archer");
        root.AddComponent<Rigidbody>().useGravity = false;
        root.AddComponent<CapsuleCollider>().center = new Vector3(0, 1, 0);
        root.AddComponent<ContactProbe>().journal = _physics.Journal;
        var hand = new GameObject("Hand");
        hand.transform.SetParent(root.transform);
        // Hand has no Rigidbody, so its collider belongs to the one on Archer. The two shapes
        // overlap, and the silent step below shows that they do not pair.
        hand.AddComponent<SphereCollider>().isTrigger = true;
        hand.AddComponent<ContactProbe>().journal = _physics.Journal;
        _physics.World.AddToScene(root);
        _physics.Step();
        Assert.Empty(_physics.Lines);
        Assert.Same(root.GetComponent<Rigidbody>(), hand.GetComponent<SphereCollider>()!.attachedRigidbody);

        _physics.Box("Coin", new Vector3(0, 0, 0), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        _physics.Step();
        // Archer hears Coin twice, once for its own capsule and once for Hand's sphere, whose
        // contact is passed on to the body's object. Coin hears each collider once. Both lists are
        // sorted, so the order is not tested here.
        Assert.Equal(new[] { "trigger Archer>Coin", "trigger Hand>Coin", "trigger Archer>Coin", "trigger Coin>Archer", "trigger Coin>Hand" }.Order(), _physics.Lines.Order());
    }

    [Fact]
    public void A_body_added_later_takes_over_the_collider_and_removing_it_lets_go()
    {
        var enemy = _physics.Capsule("Enemy", Vector3.Zero, 0.3f);
        // At 0.62 apart the capsules are within contact range, but neither has a body, so the
        // first step is silent.
        _physics.Capsule("Hostile", new Vector3(0.62f, 0, 0), 0.3f);
        _physics.Step();
        Assert.Empty(_physics.Lines);

        var body = enemy.AddComponent<Rigidbody>();
        body.useGravity = false;
        // Gravity off and all axes frozen keep the enemy in place, so the new lines come from
        // gaining a body and not from movement.
        body.constraints = RigidbodyConstraints.FreezeAll;
        _physics.Step();
        Assert.Equal(new[] { "collision Enemy>Hostile", "collision Hostile>Enemy" }, _physics.Lines);
        Assert.Same(body, enemy.GetComponent<CapsuleCollider>()!.attachedRigidbody);

        // Removed immediately because the next line already expects the collider to have let go.
        EngineObject.DestroyImmediate(body);
        Assert.Null(enemy.GetComponent<CapsuleCollider>()!.attachedRigidbody);
        // Moving away for one step and then back makes a fresh contact, which would be told if a
        // body were still attached. The count stays at 2.
        enemy.transform.position = new Vector3(5, 0, 0);
        _physics.Step();
        enemy.transform.position = Vector3.Zero;
        _physics.Step();
        Assert.Equal(2, _physics.Lines.Count);
    }

    [Fact]
    public void Collision_describes_the_other_side()
    {
        var archer = _physics.Capsule("Archer", Vector3.Zero, 0.3f, "dynamic");
        var enemy = _physics.Capsule("Enemy", new Vector3(0.5f, 0, 0), 0.3f);
        Collision? seen = null;
        // Listens on the enemy, which has no body, so the collider, object, transform and
        // rigidbody checked below must all be the archer's.
        enemy.GetComponent<ContactProbe>()!.onCollision = c => seen = c;

        _physics.Step();

        Assert.NotNull(seen);
        Assert.Same(archer.GetComponent<CapsuleCollider>(), seen.collider);
        Assert.Same(archer, seen.gameObject);
        Assert.Same(archer.transform, seen.transform);
        Assert.Same(archer.GetComponent<Rigidbody>(), seen.rigidbody);
    }
}
