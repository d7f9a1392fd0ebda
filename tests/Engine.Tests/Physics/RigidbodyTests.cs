/*
 * Checks how bodies move under fixed steps and how colliders take their shape from size, scale and
 * rotation. The motion tests place objects through PhysicsWorld, run a number of 0.02 s steps and
 * compare velocity and position with values worked out by hand. The shape tests use bare objects
 * that are never added to the scene, so their errors and bounds must come from the components and
 * transforms alone.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    private readonly PhysicsWorld _physics = new();

    public void Dispose() => _physics.Dispose();

    [Fact]
    public void Gravity_accelerates_a_dynamic_body_each_fixed_step()
    {
        var ball = _physics.Sphere("Ball", new Vector3(0, 10, 0), 0.2f, "dynamic");
        var body = ball.GetComponent<Rigidbody>()!;
        body.useGravity = true;
        body.velocity = new Vector3(1, 0, 0);

        _physics.Step(50);

        // Velocity first, then position, every 0.02 s: y drops by g dt^2 n(n+1)/2.
        const float dt = 0.02f;
        Assert.Equal(-9.81f, body.velocity.Y, 3);
        // The sum gives a fall of about 5.003, to y 4.997. Moving before updating the velocity
        // would use 50 * 49 / 2 instead and fall only about 4.807, so this pins the order of
        // integration.
        Assert.Equal(10f - (9.81f * dt * dt * 50 * 51 / 2), ball.transform.position.Y, 3);
        Assert.Equal(1f, ball.transform.position.X, 3);
    }

    [Fact]
    public void Frozen_axes_keep_no_velocity_and_kinematic_bodies_stay_put()
    {
        var frozen = _physics.Sphere("Frozen", Vector3.Zero, 0.2f, "dynamic");
        var body = frozen.GetComponent<Rigidbody>()!;
        body.useGravity = true;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // The y part of 5 must be dropped and gravity must add nothing, while x and z carry on: 10
        // steps are 0.2 s, giving 0.2 and 0.4.
        body.velocity = new Vector3(1, 5, 2);
        var still = _physics.Sphere("Still", new Vector3(5, 0, 0), 0.2f, "kinematic");
        // A kinematic body isn't moved by its velocity, so this must have no effect on the
        // position.
        still.GetComponent<Rigidbody>()!.velocity = new Vector3(3, 0, 0);

        _physics.Step(10);

        Assert.Equal(new Vector3(1, 0, 2), body.velocity);
        PhysicsAssert.Near(new Vector3(0.2f, 0, 0.4f), frozen.transform.position);
        Assert.Equal(new Vector3(5, 0, 0), still.transform.position);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        var puck = _physics.Sphere("Puck", Vector3.Zero, 0.2f, "dynamic");
        var body = puck.GetComponent<Rigidbody>()!;
        body.drag = 1f;
        body.velocity = new Vector3(10, 0, 0);

        _physics.Step();

        // Drag divides the velocity by 1 + drag * dt, giving 9.8039. Multiplying by 1 - drag * dt
        // would give 9.8, which four decimals tell apart.
        Assert.Equal(10f / 1.02f, body.velocity.X, 4);
    }

    [Fact]
    public void Colliders_move_with_their_body_and_leave_no_trace_behind()
    {
        var arrow = _physics.Box("Arrow", new Vector3(0, 1, 0), new Vector3(0.1f, 0.1f, 0.5f), "dynamic", trigger: true);
        // 20 units per second over 0.2 s carries the arrow to z 4, well clear of the first sphere.
        arrow.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 20);

        _physics.Step(10);

        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(0, 1, 0), 0.5f));
        Assert.Equal(new Collider[] { arrow.GetComponent<BoxCollider>()! }, Engine.Physics.OverlapSphere(new Vector3(0, 1, 4), 0.5f));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Negative_dimensions_fail_naming_the_object(string kind)
    {
        var go = new GameObject("Broken Crate");
        // The setters must reject the value at once, with no step needed, and the message must
        // name the object so that the broken one can be found.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            switch (kind)
            {
                case "box":
                    go.AddComponent<BoxCollider>().size = new Vector3(1, -1, 1);
                    break;
                case "sphere":
                    go.AddComponent<SphereCollider>().radius = -0.5f;
                    break;
                default:
                    go.AddComponent<CapsuleCollider>().height = -2f;
                    break;
            }
        });
        Assert.Contains("Broken Crate", error.Message);
    }

    [Fact]
    public void Scale_and_rotation_shape_the_colliders()
    {
        var crate = new GameObject("Crate");
        crate.transform.localScale = new Vector3(2, 1, 1);
        crate.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var box = crate.AddComponent<BoxCollider>();
        // Scaled by 2 along x, this becomes an offset of 2 before the quarter turn swings it from
        // +x to -z.
        box.center = new Vector3(1, 0, 0);
        var pillar = new GameObject("Pillar");
        pillar.transform.localScale = new Vector3(1, 3, 2);
        var capsule = pillar.AddComponent<CapsuleCollider>();
        capsule.radius = 0.25f;

        // The box's 2-long local x now runs along world -z, its center 2 units that way.
        PhysicsAssert.Near(new Vector3(0, 0, -2), box.bounds.center);
        PhysicsAssert.Near(new Vector3(1, 1, 2), box.bounds.size);
        // Height follows the y scale, 2 * 3 = 6. The radius takes the larger of the x and z
        // scales, 0.25 * 2 = 0.5, so the capsule stays round and is 1 wide on both axes.
        PhysicsAssert.Near(new Vector3(1, 6, 1), capsule.bounds.size);
    }
}
