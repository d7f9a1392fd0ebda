/*
 * Runs a LevelMix through Jitter2 to give reference figures for EngineLevel. The constructor makes
 * one rigid body per shape, in the same order, and installs a PairCounter as the world's
 * narrow-phase filter. Each Step first places the bodies that code moves and wraps the arrows that
 * have left, then clears the counter, steps the world and publishes the count as LastPairCount.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// The same level mix in the reference engine. Its narrow-phase filter counts every touching pair and drops the
/// contact, so a world step is broadphase plus narrowphase with nothing left for the solver.
/// </summary>
public sealed class JitterLevel : IDisposable
{
    private readonly LevelMix _mix;
    private readonly World _world;
    private readonly RigidBody[] _bodies;
    private readonly PairCounter _counter = new();

    public JitterLevel(int count)
    {
        // Both levels leave the seed at its default, so equal counts give equal shapes in both
        // engines.
        _mix = new LevelMix(count);
        _world = new World
        {
            Gravity = JVector.Zero,
            AllowDeactivation = false,
            SubstepCount = 1,
            SolverIterations = (1, 1),
            NarrowPhaseFilter = _counter,
        };
        AddGround();
        _bodies = new RigidBody[count];
        for (var i = 0; i < count; i++)
        {
            _bodies[i] = Add(_mix.Shapes[i]);
        }
    }

    /// <summary>Touching pairs the narrow phase found in the last step.</summary>
    public int LastPairCount { get; private set; }

    public void Step()
    {
        var shapes = _mix.Shapes;
        for (var i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[i];
            var body = _bodies[i];
            switch (shape.Kind)
            {
                case MixedShapeKind.Agent:
                case MixedShapeKind.KinematicArrow:
                    // Velocities in the mix have no Y part, so an agent's body keeps the raised
                    // centre that Add gave it while X and Z change.
                    body.Position = ToJ(_mix.Advance(shape, ToV(body.Position)));
                    break;
                case MixedShapeKind.DynamicArrow:
                    var p = ToV(body.Position);
                    // Inside the level Wrap hands back the same coordinates, so the exact
                    // comparison is enough and the body is written only after a real jump across.
                    var wrapped = _mix.Wrap(p);
                    if (wrapped != p)
                    {
                        body.Position = ToJ(wrapped);
                    }

                    break;
            }
        }

        // The filter only ever adds, so without this reset the count would run on from step to
        // step.
        _counter.Count = 0;
        // Passing false keeps the step on one thread, which the plain increment in PairCounter
        // relies on.
        _world.Step(LevelMix.StepSeconds, false);
        LastPairCount = _counter.Count;
    }

    public void Dispose() => _world.Dispose();

    private void AddGround()
    {
        var ground = _world.CreateRigidBody();
        ground.AddShape(new BoxShape(_mix.Side + 10, 1, _mix.Side + 10));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
    }

    private RigidBody Add(MixedShape shape)
    {
        var body = _world.CreateRigidBody();
        switch (shape.Kind)
        {
            case MixedShapeKind.Wall:
                body.AddShape(new BoxShape(shape.Size.X, shape.Size.Y, shape.Size.Z));
                body.Position = ToJ(shape.Position);
                body.MotionType = MotionType.Static;
                break;
            case MixedShapeKind.Agent:
                // Jitter2 takes the length of the cylinder without its round caps: height 2 and
                // radius 0.3 leave 2 - 0.6 = 1.4.
                body.AddShape(new CapsuleShape(shape.Size.X, shape.Size.Y - (2 * shape.Size.X)));
                // A body's position is the capsule's centre, while the shape's marks the feet,
                // hence the lift by half the height. Feet at -0.01 put the centre at 0.99 and sink
                // the capsule 0.01 into the ground.
                body.Position = ToJ(shape.Position + new Vector3(0, shape.Size.Y / 2, 0));
                body.AffectedByGravity = false;
                break;
            default:
                body.AddShape(new BoxShape(shape.Size.X, shape.Size.Y, shape.Size.Z));
                body.Position = ToJ(shape.Position);
                body.AffectedByGravity = false;
                if (shape.Kind == MixedShapeKind.KinematicArrow)
                {
                    // No velocity is set here, since Step moves this kind by position.
                    body.MotionType = MotionType.Kinematic;
                }
                else
                {
                    body.Velocity = ToJ(shape.Velocity);
                    // At 20 to 40 units a second an arrow covers 0.4 to 0.8 units in a step, while
                    // a wall can be as thin as 0.2.
                    body.EnableCcd = true;
                }

                break;
        }

        body.Orientation = JQuaternion.CreateRotationY(shape.Yaw);
        return body;
    }

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private static Vector3 ToV(JVector v) => new(v.X, v.Y, v.Z);

    private sealed class PairCounter : INarrowPhaseFilter
    {
        public int Count;

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            Count++;
            // False makes the engine discard the contact, so bodies pass through each other and
            // the solver gets no work from the pair.
            return false;
        }
    }
}
