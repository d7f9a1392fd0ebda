/*
 * Checks the drawn pose, which smooths motion made in fixed steps over frames of another length,
 * against the real pose that the game logic sees. Small behaviours at the end of the class move,
 * jump, follow or spawn objects, and each test steps a world and compares position with
 * drawnPosition. The expected numbers rest on a fixed step of about 0.02 s, so a mover at speed 5
 * advances 0.1 units per step. Blending must hide those steps without changing the real pose, and
 * must not smear jumps or spawns.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public class DrawnPoseTests
{
    private const float Speed = 5f;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    public void A_mover_at_constant_speed_moves_evenly_in_every_drawn_frame(float frame)
    {
        using var world = TestWorld.Create();
        var mover = world.Spawn<Walker>("walker");
        mover.velocity = new Vector3(Speed, 0f, 0f);
        // Lets the blending get going first, so that the start from rest is not measured.
        world.Step(frame, 10);

        var last = mover.transform.drawnPosition.X;
        var steps = new List<float>();
        for (var i = 0; i < 144; i++)
        {
            world.Step(frame);
            var drawn = mover.transform.drawnPosition.X;
            steps.Add(drawn - last);
            last = drawn;
        }

        // At 60 frames a second this is 0.083 units. The real position would move 0.1 in a frame
        // with a step and 0 in one without, far outside the 5% allowed below.
        var expected = Speed * frame;
        Assert.All(steps, s => Assert.InRange(s, expected * 0.95f, expected * 1.05f));
        // Also compares neighbouring frames, since jitter shows as a change from one frame to the
        // next.
        for (var i = 1; i < steps.Count; i++)
            Assert.True(MathF.Abs(steps[i] - steps[i - 1]) < 0.1f * steps[i - 1], $"frame {i}: {steps[i - 1]} then {steps[i]}");
    }

    [Fact]
    public void Without_blending_many_frames_draw_no_motion_which_the_drawn_pose_fixes()
    {
        using var world = TestWorld.Create();
        var mover = world.Spawn<Walker>("walker");
        mover.velocity = new Vector3(Speed, 0f, 0f);
        world.Step(1f / 144f, 10);
        int stillReal = 0, stillDrawn = 0;
        var real = mover.transform.position.X;
        var drawn = mover.transform.drawnPosition.X;
        for (var i = 0; i < 144; i++)
        {
            world.Step(1f / 144f);
            if (mover.transform.position.X == real)
                stillReal++;
            if (mover.transform.drawnPosition.X == drawn)
                stillDrawn++;
            real = mover.transform.position.X;
            drawn = mover.transform.drawnPosition.X;
        }
        // The 144 frames last one second and contain about 50 fixed steps, so the real position
        // stands still in about 94 of them.
        Assert.InRange(stillReal, 90, 100);
        Assert.Equal(0, stillDrawn);
    }

    [Fact]
    public void The_drawn_pose_trails_the_real_one_by_at_most_a_step_and_never_changes_it()
    {
        using var world = TestWorld.Create();
        var mover = world.Spawn<Walker>("walker");
        mover.velocity = new Vector3(Speed, 0f, 0f);
        for (var i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
            var real = mover.transform.position;
            var drawn = mover.transform.drawnPosition;
            // The lower bound matters as well: the drawn pose may lag by up to one step, but must
            // not run ahead of the real one.
            Assert.InRange(real.X - drawn.X, 0f, Speed * world.Time.fixedDeltaTime + 1e-4f);
            // Read again after drawnPosition to show that asking for the drawn pose leaves the
            // real one alone.
            Assert.Equal(real, mover.transform.position);
        }
        // The real pose follows the steps alone.
        Assert.Equal(Speed * world.Time.fixedDeltaTime * mover.steps, mover.transform.position.X, 3);
    }

    [Fact]
    public void Children_are_drawn_with_their_blended_root_and_a_turn_blends_too()
    {
        using var world = TestWorld.Create();
        var archer = new GameObject("archer");
        var mover = archer.AddComponent<Walker>();
        var child = new GameObject("bow").transform;
        child.SetParent(archer.transform, worldPositionStays: false);
        child.localPosition = new Vector3(0f, 0f, 1f);
        world.AddToScene(archer);
        mover.velocity = new Vector3(Speed, 0f, 0f);
        mover.turnDegrees = 18f; // turned in the first step only
        // A 0.03 s frame runs one 0.02 s step and leaves half a step over, so both the move and
        // the turn are caught midway.
        world.Step(0.03f);

        var root = mover.transform;
        Assert.NotEqual(root.position, root.drawnPosition);
        // The child has no motion of its own. Its drawn position must come from its local offset
        // carried through the root's blended rotation and position.
        var expected = Vector3.Transform(new Vector3(0f, 0f, 1f), root.drawnRotation) + root.drawnPosition;
        Assert.True(Vector3.Distance(expected, child.drawnPosition) < 1e-4f, $"{expected} vs {child.drawnPosition}");
        Assert.True(Vector3.Distance(child.position, child.drawnPosition) > 1e-3f);
        // The angle between two rotations is twice the arc cosine of their dot product. The
        // absolute value is needed because q and -q are the same rotation, and the clamp because
        // rounding can push the product above 1, where Acos returns NaN.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(root.drawnRotation, root.rotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(angle, 1f, 18f);
    }

    [Fact]
    public void A_jump_made_in_update_is_drawn_whole_and_a_jump_in_a_step_snaps_when_told()
    {
        using var world = TestWorld.Create();
        var mover = world.Spawn<Walker>("walker");
        mover.velocity = new Vector3(Speed, 0f, 0f);
        world.Step(1f / 60f, 10);

        mover.transform.position = new Vector3(100f, 0f, 0f);
        // Moved outside the fixed steps, the object takes its blend offset along: it is drawn at
        // most one step, 0.1 units, short of the new place and not somewhere on the way there.
        Assert.InRange(100f - mover.transform.drawnPosition.X, 0f, 0.11f);
        world.Step(1f / 60f);
        Assert.InRange(mover.transform.drawnPosition.X, 100f, 100.3f);

        mover.jumpTo = new Vector3(-50f, 0f, 0f);
        // A full 0.02 s, so that a fixed step is sure to run and carry out the jump. The range
        // below leaves room for ordinary movement after it.
        world.Step(0.02f);
        Assert.InRange(mover.transform.drawnPosition.X, -50f, -49.8f);
    }

    [Fact]
    public void An_object_spawned_in_a_step_is_drawn_where_it_appears()
    {
        using var world = TestWorld.Create();
        var spawner = world.Spawn<Spawner>("spawner");
        world.Step(0.03f);
        var spawned = Assert.Single(spawner.spawned);
        // The object was placed inside a step and has no earlier pose to blend from, so it must
        // appear at exactly its own position.
        Assert.Equal(new Vector3(20f, 0f, 0f), spawned.transform.drawnPosition);
    }

    [Fact]
    public void A_paused_game_holds_the_drawn_pose_still_and_a_mover_at_rest_stops_blending()
    {
        using var world = TestWorld.Create();
        var mover = world.Spawn<Walker>("walker");
        mover.velocity = new Vector3(Speed, 0f, 0f);
        world.Step(1f / 60f, 7);
        world.Time.timeScale = 0f;
        // One frame with the clock stopped comes before the pose is recorded, so that the loop
        // compares paused frames only.
        world.Step(1f / 60f);
        var held = mover.transform.drawnPosition;
        for (var i = 0; i < 30; i++)
        {
            world.Step(1f / 144f);
            Assert.Equal(held, mover.transform.drawnPosition);
        }

        world.Time.timeScale = 1f;
        mover.velocity = Vector3.Zero;
        // Three steps without movement let the blend catch up. The mover must then leave the
        // motion list, so resting objects cost no blending.
        world.Step(0.02f, 3);
        Assert.Equal(mover.transform.position, mover.transform.drawnPosition);
        Assert.Equal(0, world.Motion.MoverCount);
    }

    [Fact]
    public void A_root_kept_on_a_mover_is_drawn_with_its_blend_until_the_mover_goes()
    {
        using var world = TestWorld.Create();
        var root = world.Spawn<Follower>("crowd");
        // The leader is passed around only as a weak reference. A strong local in this method
        // could keep it alive and spoil the collection check below.
        var leader = MakeLeader(world, root);
        world.Step(1f / 60f, 5);

        var shift = LeaderShift(leader);
        Assert.True(shift.X < -1e-3f, $"the leader is drawn at {shift} from its real pose");
        // The root has no motion of its own, so its whole offset must be the leader's.
        Assert.Equal(root.transform.position + shift, root.transform.drawnPosition);

        DestroyLeader(leader);
        // Destruction takes effect at the end of a frame, so a step has to run before the
        // collection.
        world.Step(1f / 60f);
        TestSupport.FullCollection.Run();
        Assert.False(leader.IsAlive, "the destroyed leader is still held");
        Assert.Equal(root.transform.position, root.transform.drawnPosition);
    }

    /// <summary>
    /// Not inlined, so the strong reference taken here ends with this method's frame and does not
    /// linger in the test's.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Vector3 LeaderShift(WeakReference leader)
    {
        var t = ((Walker)leader.Target!).transform;
        return t.drawnPosition - t.position;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DestroyLeader(WeakReference leader) => EngineObject.Destroy(((Walker)leader.Target!).gameObject);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MakeLeader(World world, Follower root)
    {
        var walker = world.Spawn<Walker>("leader");
        walker.velocity = new Vector3(Speed, 0f, 0f);
        // The follower drops this reference itself after its first update, so it does not hold the
        // leader either.
        root.leader = walker.transform;
        return new WeakReference(walker);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.Interpolate, -1)]
    [InlineData(RigidbodyInterpolation.None, 0)]
    [InlineData(RigidbodyInterpolation.Extrapolate, 1)]
    public void A_body_is_drawn_as_its_interpolation_says(RigidbodyInterpolation mode, int side)
    {
        using var world = TestWorld.Create();
        var go = new GameObject("arrow");
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>();
        // Without gravity the body keeps to the Z axis at constant speed, and the sign of the Z
        // offset alone tells the modes apart.
        body.useGravity = false;
        body.interpolation = mode;
        world.AddToScene(go);
        body.velocity = new Vector3(0f, 0f, 10f);
        // The 0.09 s make four fixed steps and half of another. At speed 10 the drawn body is thus
        // about 0.1 units behind when interpolating and as far ahead when extrapolating.
        world.Step(0.03f, 3);

        var ahead = go.transform.drawnPosition.Z - go.transform.position.Z;
        // Differences below 1e-5 count as zero, because Math.Sign would turn a rounding error into
        // a side.
        Assert.Equal(side, Math.Abs(ahead) < 1e-5f ? 0 : Math.Sign(ahead));
    }

    /// <summary>
    /// Moves only in fixed steps, which is the motion that needs blending. A turn or jump request
    /// is carried out once and then cleared.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 velocity;
        public float turnDegrees;
        public Vector3? jumpTo;
        public int steps;

        protected override void FixedUpdate()
        {
            // Counted before the early return, so a step spent on a jump is included.
            steps++;
            if (jumpTo is { } to)
            {
                transform.position = to;
                // Must follow the assignment. Without it the jump would be blended like ordinary
                // motion and drawn somewhere between the old and the new place.
                transform.SnapDrawnPose();
                jumpTo = null;
                return;
            }
            transform.position += velocity * Engine.Time.fixedDeltaTime;
            if (turnDegrees != 0f)
            {
                transform.Rotate(new Vector3(0f, turnDegrees, 0f));
                turnDegrees = 0f;
            }
        }
    }

    // Kept on its leader in Update, outside the steps, as a crowd's root is kept on its first member.
    private sealed class Follower : Behaviour
    {
        public Transform? leader;

        protected override void Update()
        {
            if (leader is null || !leader.Exists)
                return;
            transform.position = leader.position;
            // The position is copied once, but the link made here lasts: later frames keep drawing
            // this object with the leader's offset although the reference is dropped on the next
            // line.
            transform.DrawWith(leader);
            leader = null;
        }
    }

    private sealed class Spawner : Behaviour
    {
        public readonly List<GameObject> spawned = new();

        protected override void FixedUpdate()
        {
            // Spawns once only, so a frame that runs several steps still leaves a single object to
            // check.
            if (spawned.Count > 0)
                return;
            var go = new GameObject("spawned");
            go.transform.position = new Vector3(-20f, 0f, 0f);
            var copy = Instantiate(go);
            // The copy first exists at x = -20 and is moved within the same step. Blending from
            // that first place would draw it somewhere in between.
            copy.transform.position = new Vector3(20f, 0f, 0f);
            spawned.Add(copy);
        }
    }
}
