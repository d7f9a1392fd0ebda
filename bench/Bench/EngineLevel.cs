/*
 * Builds a physics scene from a LevelMix and moves it by fixed steps, so that its figures can be
 * set beside those of JitterLevel, which drives the same mix. The constructor turns each shape
 * into a game object with a collider and keeps its transform and position under the shape's index.
 * Step then moves the shapes, has physics integrate the bodies and last looks for contacts, whose
 * number TouchingPairs reads.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>The level mix as scene objects of our engine, stepped one fixed step at a time.</summary>
public sealed class EngineLevel : IDisposable
{
    private readonly LevelMix _mix;
    private readonly World _world;
    private readonly Transform[] _transforms;
    /// <summary>
    /// Shares its index with _mix.Shapes and _transforms. MoveOnly keeps it current for agents and
    /// kinematic arrows; the entries of walls and dynamic arrows stay at their starting places.
    /// </summary>
    private readonly Vector3[] _positions;

    public EngineLevel(int count)
    {
        _mix = new LevelMix(count);
        _world = new World(new WorldOptions { Seed = 1, WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
        _transforms = new Transform[count];
        _positions = new Vector3[count];
        AddGround();
        for (var i = 0; i < count; i++)
        {
            _transforms[i] = Add(_mix.Shapes[i]);
            _positions[i] = _mix.Shapes[i].Position;
        }
    }

    public World World => _world;

    public float Side => _mix.Side;

    /// <summary>Pairs touching after the last step.</summary>
    public int TouchingPairs => _world.Physics.Collisions.TouchingCount;

    /// <summary>One fixed step: agents and kinematic arrows moved by code, then bodies integrated and contacts found.</summary>
    public void Step()
    {
        // Contacts are looked for last, so they belong to the places this step produced. A caller
        // that runs MoveOnly as well as Step moves the shapes twice.
        MoveOnly();
        _world.Physics.IntegrateBodies(LevelMix.StepSeconds);
        _world.Physics.DetectAndDispatch();
    }

    /// <summary>The game's part of the step: what agents and code move before physics runs.</summary>
    public void MoveOnly()
    {
        var shapes = _mix.Shapes;
        for (var i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[i];
            switch (shape.Kind)
            {
                case MixedShapeKind.Agent:
                case MixedShapeKind.KinematicArrow:
                    // The next place comes from the stored position, not from the transform, so
                    // whatever physics did to an agent's transform in the last step is
                    // overwritten.
                    _positions[i] = _mix.Advance(shape, _positions[i]);
                    _transforms[i].position = _positions[i];
                    break;
                case MixedShapeKind.DynamicArrow:
                    // Velocity moves these arrows, so their place is read back and written only
                    // after a wrap. With 100 shapes Side is 20, and an X of 10.3 becomes -9.7.
                    var p = _transforms[i].position;
                    var wrapped = _mix.Wrap(p);
                    if (wrapped != p)
                    {
                        _transforms[i].position = wrapped;
                    }

                    break;
            }
        }
    }

    public void Dispose() => _world.Dispose();

    private void AddGround()
    {
        var ground = new GameObject("Ground") { layer = Layers.Ground };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        // One unit thick around -0.5, its top lies at height 0; the extra 10 carries it 5 units
        // past each edge.
        ground.AddComponent<BoxCollider>().size = new Vector3(_mix.Side + 10, 1, _mix.Side + 10);
        _world.AddToScene(ground);
    }

    private Transform Add(MixedShape shape)
    {
        var go = new GameObject(shape.Kind.ToString());
        go.transform.position = shape.Position;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, shape.Yaw);
        switch (shape.Kind)
        {
            case MixedShapeKind.Wall:
                go.layer = Layers.Ground;
                go.AddComponent<BoxCollider>().size = shape.Size;
                break;
            case MixedShapeKind.Agent:
                go.layer = Layers.Character;
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.radius = shape.Size.X;
                capsule.height = shape.Size.Y;
                // The shape's position marks the feet, so a capsule 2 high has its centre 1 above
                // it.
                capsule.center = new Vector3(0, shape.Size.Y / 2, 0);
                go.AddComponent<Rigidbody>().useGravity = false;
                break;
            default:
                var box = go.AddComponent<BoxCollider>();
                box.size = shape.Size;
                box.isTrigger = true;
                var body = go.AddComponent<Rigidbody>();
                body.useGravity = false;
                body.isKinematic = shape.Kind == MixedShapeKind.KinematicArrow;
                body.velocity = body.isKinematic ? Vector3.Zero : shape.Velocity;
                break;
        }

        _world.AddToScene(go);
        return go.transform;
    }
}
