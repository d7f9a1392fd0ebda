using Content;

namespace Game.Tests.Content.Guidance;

public class TutorialFlowTests
{
    [Theory]
    // travel, hits, key, won, seconds -> the lesson due after that frame (from a fresh flow)
    [InlineData(0f, 0, false, false, 1f, TutorialStep.Move)]
    [InlineData(1.4f, 0, false, false, 1f, TutorialStep.Move)]
    [InlineData(1.5f, 0, false, false, 1f, TutorialStep.Shoot)]
    // An enemy hit while the crowd stands still teaches shooting, but not moving.
    [InlineData(0f, 3, false, false, 1f, TutorialStep.Move)]
    [InlineData(2f, 1, false, false, 1f, TutorialStep.Key)]
    // A crowd holding the key has moved and fought: straight to the door.
    [InlineData(0f, 0, true, false, 1f, TutorialStep.Door)]
    [InlineData(0f, 0, true, true, 1f, TutorialStep.Done)]
    public void One_frame_decides_the_lesson(float travel, int hits, bool key, bool won, float seconds, TutorialStep expected) =>
        Assert.Equal(expected, new TutorialFlow().Advance(travel, hits, key, won, seconds));

    [Fact]
    public void Lessons_only_go_forward_and_the_shooting_hint_times_out()
    {
        var flow = new TutorialFlow();
        Assert.Equal(TutorialStep.Shoot, flow.Advance(2f, 0, false, false, 0.02f));
        // Walking back to the start does not bring the move hint back.
        Assert.Equal(TutorialStep.Shoot, flow.Advance(0f, 0, false, false, 0.02f));
        for (var i = 0; i < 9; i++)
            Assert.Equal(TutorialStep.Shoot, flow.Advance(0f, 0, false, false, 0.5f));
        Assert.Equal(TutorialStep.Key, flow.Advance(0f, 0, false, false, 0.5f));
        Assert.Equal(TutorialStep.Door, flow.Advance(0f, 0, true, false, 0.02f));
        // A key lost again with a level reload is still learnt.
        Assert.Equal(TutorialStep.Door, flow.Advance(0f, 0, false, false, 0.02f));
        Assert.Equal(TutorialStep.Done, flow.Advance(0f, 0, false, true, 0.02f));
    }

    [Fact]
    public void An_enemy_hit_while_the_move_hint_shows_skips_the_shooting_hint_once_the_crowd_moves()
    {
        var flow = new TutorialFlow();
        Assert.Equal(TutorialStep.Move, flow.Advance(0f, 1, false, false, 0.02f));
        Assert.Equal(TutorialStep.Key, flow.Advance(2f, 0, false, false, 0.02f));
    }
}
