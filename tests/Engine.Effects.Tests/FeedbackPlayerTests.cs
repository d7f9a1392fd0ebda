/*
 * Tests how FeedbackPlayer runs its steps and gives renderers their colour back. PlayFeedbacks
 * starts the steps, each waits for its own delay as the world advances in frames of about 0.02
 * seconds, and the player counts as playing until the last step has run its length. Sounds are
 * read from the recording sink and flashes from the body's material, which starts white. The flash
 * tests share one rule: however a flash ends, the renderer returns to the game's own colour.
 */
using Engine.Effects.Tests.Support;

namespace Engine.Effects.Tests;

public sealed class FeedbackPlayerTests : IDisposable
{
    private readonly World _world = EffectsWorld.Create();

    public void Dispose() => _world.Dispose();

    private RecordingAudioSink Sink => (RecordingAudioSink)_world.Audio;

    [Fact]
    public void Steps_fire_after_their_delays_and_the_player_plays_until_the_last_has_lasted_its_duration()
    {
        var player = _world.Player(FeedbackStep.Sound("Hits", "Now"), FeedbackStep.Sound("Hits", "Later").After(0.09f), FeedbackStep.Haptic(0.5f, 0.2f).After(0.09f));

        player.PlayFeedbacks();
        // A step without delay fires inside PlayFeedbacks itself, before any frame has passed.
        Assert.Equal(["Now"], Sink.Played.Select(s => s.Name));
        // 4 frames are about 0.08 seconds, just short of the 0.09 delay; the fifth passes it.
        _world.Frames(4);
        Assert.Single(Sink.Played);
        _world.Frames(1);
        Assert.Equal(["Now", "Later"], Sink.Played.Select(s => s.Name));
        // The haptic step starts at 0.09 and lasts 0.2, so the end is at 0.29: after 14 frames
        // (0.28) the player still plays, after 15 (0.30) it does not.
        _world.Frames(9);
        Assert.True(player.IsPlaying);
        _world.Frames(1);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_second_flash_during_the_first_restarts_it_and_still_ends_on_the_original_colour()
    {
        var player = _world.Player(FeedbackStep.Flash(Color.red, 0.2f));
        var body = player.Body();

        player.PlayFeedbacks();
        _world.Frames(4);
        player.PlayFeedbacks();
        Assert.Equal(Color.red, body.material.color);
        // 8 frames after the second play the first flash would have been over (0.24 of 0.2
        // seconds), but the restarted one is only at 0.16. Three more frames bring it to 0.22.
        _world.Frames(8);
        Assert.NotEqual(Color.white, body.material.color);
        _world.Frames(3);

        Assert.Equal(Color.white, body.material.color);
    }

    [Fact]
    public void Overlapping_flashes_of_two_players_on_one_renderer_end_on_its_own_colour()
    {
        var first = _world.Player(FeedbackStep.Flash(Color.red, 0.1f));
        var body = first.Body();
        // The body is passed in, so the second player flashes the first one's renderer instead of
        // its own.
        var second = _world.Player(FeedbackStep.Flash(Color.yellow, 0.3f, body));

        first.PlayFeedbacks();
        _world.Frames(2);
        // The first flash is still on when this one starts and ends before it. If either took the
        // other's flash colour for the original, the body would not end white.
        second.PlayFeedbacks();
        _world.Frames(20);

        Assert.Equal(Color.white, body.material.color);
    }

    [Fact]
    public void A_colour_the_game_sets_during_a_flash_is_the_one_the_flash_returns_to()
    {
        var player = _world.Player(FeedbackStep.Flash(Color.red, 0.2f));
        var body = player.Body();

        player.PlayFeedbacks();
        _world.Frames(2);
        // Written in mid-flash, this becomes the colour to return to, replacing the white found at
        // the start.
        body.material.color = Color.blue;
        _world.Frames(20);

        Assert.Equal(Color.blue, body.material.color);
    }

    [Fact]
    public void Stopping_drops_waiting_steps_and_puts_the_colour_back_at_once()
    {
        var player = _world.Player(FeedbackStep.Flash(Color.red, 1f), FeedbackStep.Sound("Hits", "Later").After(0.1f));

        player.PlayFeedbacks();
        _world.Frames(2);
        // Stopped at about 0.04 seconds, before the sound's 0.1 delay. The 20 frames that follow
        // pass that delay but not the flash's 1 second, so white can only come from the stop.
        player.StopFeedbacks();
        _world.Frames(20);

        Assert.Equal(Color.white, player.Body().material.color);
        Assert.Empty(Sink.Played);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Destroying_the_player_during_a_flash_leaves_no_flash_colour_behind()
    {
        var player = _world.Player(FeedbackStep.Flash(Color.red, 1f));
        var body = player.Body();
        var otherBody = _world.Player().Body();
        // The step covers two renderers, one of them on another object, so both must be restored
        // when the player goes.
        player.steps[0].renderers = [body, otherBody];

        player.PlayFeedbacks();
        _world.Frames(2);
        EngineObject.Destroy(player);
        // The flash had most of its 1 second left, so the colours are put back by the destruction,
        // within one frame.
        _world.Frames(1);

        Assert.Equal(Color.white, otherBody.material.color);
        Assert.Equal(Color.white, body.material.color);
    }

    [Fact]
    public void A_copy_of_a_player_flashes_its_own_renderers_not_the_templates()
    {
        var template = EffectsWorld.PlayerTemplate();
        var templateBody = template.GetComponentInChildren<MeshRenderer>()!;
        // The step names the template's renderer outright, so the copy only works if Instantiate
        // redirects that reference to the copy's own renderer.
        template.GetComponent<FeedbackPlayer>()!.steps.Add(FeedbackStep.Flash(Color.red, 0.5f, templateBody));

        var copy = EngineObject.Instantiate(template).GetComponent<FeedbackPlayer>()!;
        copy.PlayFeedbacks();

        Assert.Equal(Color.red, copy.Body().material.color);
        Assert.Equal(Color.white, templateBody.sharedMaterial!.color);
        Assert.NotSame(templateBody, copy.steps[0].renderers[0]);
    }

    [Fact]
    public void An_empty_player_or_a_template_plays_nothing()
    {
        var empty = _world.Player();
        // This template has steps to play, so its silence comes from being a template, not from
        // being empty.
        var template = EffectsWorld.PlayerTemplate(FeedbackStep.Sound("Hits", "Arrow"), FeedbackStep.Flash(Color.red, 1f)).GetComponent<FeedbackPlayer>()!;

        empty.PlayFeedbacks();
        template.PlayFeedbacks();
        _world.Frames(5);

        Assert.False(empty.IsPlaying);
        Assert.False(template.IsPlaying);
        Assert.Empty(Sink.Played);
        Assert.Equal(Color.white, template.Body().sharedMaterial!.color);
    }
}
