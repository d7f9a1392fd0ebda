/*
 * Checks clip playback on a VertexAnimationPlayer: how time turns into frames and poses, when clip
 * events fire and which behaviour receives them. The constructor puts an EventRecorder on the root
 * and the player on a child, so an event has to travel up the hierarchy to be recorded. The tests
 * call Play, advance the world by hand and read the recorder's calls or the player's state. Clips
 * run at 30 frames a second and the world mostly at 0.02 s a step, so an event on clip frame 12
 * falls at 0.4 s, or 20 world frames.
 */
using Engine.Effects.Tests.Support;

namespace Engine.Effects.Tests;

public sealed class VertexAnimationPlayerTests : IDisposable
{
    private readonly World _world = EffectsWorld.Create();
    private readonly EventRecorder _enemy;
    private readonly VertexAnimationPlayer _model;

    // The enemy's logic sits on the root; the baked model, with its player, on a child.
    public VertexAnimationPlayerTests()
    {
        var root = new GameObject("Npc");
        _enemy = root.AddComponent<EventRecorder>();
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform);
        var player = model.AddComponent<VertexAnimationPlayer>();
        player.clips.Add(new VertexAnimationClip("Idle", 2f, loop: true, VertexPoseStyle.Idle));
        // Frames 0 and 15 put a footstep at 0 s and 0.5 s of the 1 s loop; the event counts
        // expected of Run rest on this.
        player.clips.Add(new VertexAnimationClip("Run", 1f, loop: true, VertexPoseStyle.Run).WithEvent(0, "Footstep").WithEvent(15, "Footstep"));
        player.clips.Add(new VertexAnimationClip("Attack", 1f, loop: false, VertexPoseStyle.Attack).WithEvent(12, "AttackEventHandler", 3f));
        player.clips.Add(new VertexAnimationClip("Die", 1f, loop: false, VertexPoseStyle.Die));
        _world.AddToScene(root);
        _model = root.GetComponentInChildren<VertexAnimationPlayer>()!;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Requesting_the_playing_clip_again_carries_it_on_and_another_clip_starts_at_frame_0()
    {
        _model.Play("Run");
        // 10 frames, then 10 more with a request for Run before each, make 0.4 s, which is clip
        // frame 12. If Play restarted the running clip, the loop would never get past its first
        // step.
        _world.Frames(10);
        for (var i = 0; i < 10; i++)
        {
            _model.Play("Run");
            _world.Frames(1);
        }
        Assert.Equal(0.4f, _model.normalizedTime, 4);
        Assert.Equal(12, _model.currentFrame);

        _model.Play("Idle");

        Assert.Equal("Idle", _model.currentClip!.name);
        Assert.Equal(0, _model.currentFrame);
        Assert.Equal(0f, _model.normalizedTime);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.7f, 0.35f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, 0f)]
    public void Speed_scales_playback_time(float speed, float expected)
    {
        _model.speed = speed;
        _model.Play("Run");

        // 25 frames are 0.5 s, multiplied by the speed. At speed 2 the clip reaches 1.0 s exactly,
        // which the loop wraps to 0.
        _world.Frames(25);

        Assert.Equal(expected, _model.normalizedTime, 4);
    }

    [Theory]
    [InlineData(0.02f, 1f, 2.6f, 6)]
    [InlineData(0.02f, 1f, 0.5f, 2)]
    [InlineData(0.02f, 0.5f, 2.0f, 3)]
    [InlineData(0.3f, 1f, 2.7f, 6)]
    [InlineData(0.3f, 3f, 2.7f, 17)]
    public void Looping_clip_events_fire_once_per_crossing_however_long_the_frames(float frame, float speed, float seconds, int expected)
    {
        // Raises the cap on a frame's delta so that 0.3 s frames count in full. The start counts
        // as a crossing: 2.7 s at speed 3 is 8.1 s of clip, with footsteps at 0, 0.5 and so on up
        // to 8.0, which makes 17.
        _world.Time.maximumDeltaTime = 1f;
        _model.speed = speed;
        _model.Play("Run");

        _world.Advance(seconds, frame);

        Assert.Equal(expected, _enemy.calls.Count);
        Assert.All(_enemy.calls, c => Assert.Equal("Footstep", c));
    }

    [Fact]
    public void A_one_shot_clip_fires_its_hit_frame_once_with_its_argument_and_holds_its_last_frame()
    {
        _model.Play("Attack");
        // 19 frames end at 0.38 s, one short of the hit at 0.4 s.
        _world.Frames(19);
        Assert.Empty(_enemy.calls);
        _world.Frames(1);
        Assert.Equal(["Attack 3"], _enemy.calls);

        _world.Frames(100);

        Assert.Single(_enemy.calls);
        Assert.False(_model.isPlaying);
        Assert.Equal(29, _model.currentFrame);
        Assert.Equal(1f, _model.normalizedTime);
    }

    [Fact]
    public void A_finished_one_shot_asked_for_again_plays_again()
    {
        _model.Play("Attack");
        _world.Frames(60);

        _model.Play("Attack");
        _world.Frames(60);

        Assert.Equal(["Attack 3", "Attack 3"], _enemy.calls);
    }

    [Fact]
    public void Events_of_several_loops_in_one_long_frame_arrive_in_time_order()
    {
        _world.Time.maximumDeltaTime = 5f;
        _model.clips.Add(new VertexAnimationClip("Combo", 1f, loop: true).WithEvent(3, "AttackEventHandler", 1f).WithEvent(20, "AttackEventHandler", 2f));
        _model.Play("Combo");

        // One step covers two and a half loops. The events lie at 0.1 s and about 0.67 s of the
        // clip, so they fall due at 0.1, 0.67, 1.1, 1.67 and 2.1 s; the next, at 2.67 s, is out of
        // reach.
        _world.Step(2.5f);

        Assert.Equal(["Attack 1", "Attack 2", "Attack 1", "Attack 2", "Attack 1"], _enemy.calls);
    }

    [Fact]
    public void A_handler_that_starts_another_clip_ends_the_old_clips_events()
    {
        _world.Time.maximumDeltaTime = 5f;
        // The recorder calls Play("Die") from inside the first hit, while Combo has four more
        // events due in the same step; those must not arrive. The events carry no argument, which
        // reaches the handler as 0.
        _enemy.playOnHit = "Die";
        _model.clips.Add(new VertexAnimationClip("Combo", 1f, loop: true).WithEvent(3, "AttackEventHandler").WithEvent(20, "AttackEventHandler"));
        _model.Play("Combo");

        _world.Step(2.5f);

        Assert.Equal(["Attack 0"], _enemy.calls);
        Assert.Equal("Die", _model.currentClip!.name);
    }

    [Fact]
    public void An_event_goes_to_the_nearest_object_up_the_hierarchy_that_has_the_method()
    {
        // Both recorders have the method, but this one sits on the player's own object, nearer
        // than the root's.
        var own = _model.gameObject.AddComponent<EventRecorder>();
        _model.Play("Attack");

        _world.Frames(30);

        Assert.Equal(["Attack 3"], own.calls);
        Assert.Empty(_enemy.calls);
    }

    [Fact]
    public void An_event_no_behaviour_receives_fails_naming_the_object_the_clip_and_the_method()
    {
        _model.clips.Add(new VertexAnimationClip("Wave", 1f, loop: false).WithEvent(1, "OnWave"));
        _model.Play("Wave");

        // Clip frame 1 comes at about 0.033 s, in the second world frame, and the exception passes
        // out through the world's step to the caller.
        var error = Assert.Throws<MissingMethodException>(() => _world.Frames(5));

        Assert.Contains("'Model'", error.Message);
        Assert.Contains("'Wave'", error.Message);
        Assert.Contains("\"OnWave\"", error.Message);
    }

    // The destruction is asked for in the very frame that reaches the hit frame: of the enemy's whole object, or
    // of the one behaviour that handles the event. Nothing is left to take the blow, so the event is dropped.
    [Theory]
    [InlineData("object")]
    [InlineData("receiver")]
    public void An_event_aimed_at_a_receiver_on_its_way_out_is_dropped_quietly(string leaving)
    {
        _model.Play("Attack");
        // Stops at 0.38 s so that the next frame reaches the hit. In the "receiver" case the
        // player lives on with no handler left, yet this must not raise the MissingMethodException
        // that a method nobody ever had does.
        _world.Frames(19);
        var destroyer = _model.gameObject.AddComponent<Destroyer>();
        destroyer.target = leaving == "object" ? _enemy.gameObject : _enemy;

        _world.Frames(10);

        Assert.Empty(_enemy.calls);
        Assert.False(_enemy.Exists);
    }

    [Fact]
    public void An_unknown_clip_fails_naming_it()
    {
        var error = Assert.Throws<ArgumentException>(() => _model.Play("Dance"));

        Assert.Contains("\"Dance\"", error.Message);
        Assert.Contains("'Model'", error.Message);
    }

    [Fact]
    public void At_time_scale_0_playback_and_events_stand_still()
    {
        _model.Play("Attack");
        // 5 frames are 0.1 s, which is clip frame 3. The 100 that follow would carry the clip far
        // past its hit if time ran.
        _world.Frames(5);
        _world.Time.timeScale = 0f;

        _world.Frames(100);

        Assert.Equal(3, _model.currentFrame);
        Assert.Empty(_enemy.calls);
    }

    [Fact]
    public void The_pose_moves_with_the_clip_and_a_death_ends_lying_flat()
    {
        Assert.Equal(VertexPose.Rest, _model.pose);
        _model.Play("Run");
        var poses = new HashSet<VertexPose>();
        for (var i = 0; i < 10; i++)
        {
            _world.Frames(2);
            poses.Add(_model.pose);
        }
        Assert.True(poses.Count > 5, "the run pose hardly changes");

        _model.Play("Die");
        _world.Frames(60);

        Assert.Equal(90f, _model.pose.lean, 3);
    }

    /// <summary>Asks for its target's destruction in its first fixed step, before the players' Update of that frame.</summary>
    private sealed class Destroyer : Behaviour
    {
        public EngineObject? target;

        protected override void FixedUpdate()
        {
            if (target is not null)
                Destroy(target);
            // Cleared so that later fixed steps do not ask for the destruction again.
            target = null;
        }
    }
}
