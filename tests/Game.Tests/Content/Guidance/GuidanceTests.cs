/*
 * Runs the whole game headless through GuidedGame and checks what leads a new player through the
 * first level: the lessons, the key notice with the door beacon, and the pointer at the screen's
 * edge. The GuidedGame constructor already takes the game into the level, so a test begins in
 * play. It then changes input, positions or DataManager flags and steps frames of 1/50 s for the
 * guidance to react. Restart opens a new session on the same data folder, which separates stored
 * progress from progress held in memory.
 */
using System.Numerics;
using Content;
using Core;
using Engine;
using Engine.Views;

namespace Game.Tests.Content.Guidance;

public class GuidanceTests
{
    // A first level where walking straight ahead from the spawn for a few seconds meets no enemy: the crowd stops at
    // the wall between the two lanes of Fork, every goblin out of reach behind it.
    private const int QuietStart = 1;

    [Fact]
    public void The_move_lesson_names_the_move_keys_as_bound_and_follows_a_rebinding_made_while_it_is_up()
    {
        using var game = new GuidedGame();
        Assert.Equal(FirstLevelTutorial.MoveText, game.Lessons.hint!.text);
        var options = game.W.Options;
        Assert.True(Rebinding.TryBindKey(options, KeyAction.MoveUp, "Z", out _));
        Assert.True(Rebinding.TryBindKey(options, KeyAction.MoveLeft, "Q", out _));
        // The hint picks up a new binding when a frame runs. Its letters go up, left, down, right,
        // so Z and Q replace W and A while S and D stay: ZQSD.
        game.Step();
        Assert.Equal("DRAG, ZQSD OR ARROWS TO MOVE", game.Lessons.hint!.text);
        Rebinding.ResetAll(options);
        game.Step();
        Assert.Equal(FirstLevelTutorial.MoveText, game.Lessons.hint!.text);
    }

    [Fact]
    public void The_first_level_teaches_each_lesson_until_it_is_done_and_never_again_once_the_door_is_passed()
    {
        using var game = new GuidedGame(seed: QuietStart);
        // QuietStart relies on the layout of this map. If the seed led to another one, the walk
        // below could meet an enemy.
        Assert.Equal("Fork", Adventure.Instance!.GetCurrentMap);
        Assert.False(TutorialProgress.IsDone);
        Assert.Equal(TutorialStep.Move, game.Lessons.Step);
        Assert.True(game.Lessons.panel!.activeInHierarchy);
        Assert.Equal(FirstLevelTutorial.MoveText, game.Lessons.hint!.text);

        // Standing still teaches nothing: the hint stays however long the player waits.
        game.Seconds(3f);
        Assert.Equal(TutorialStep.Move, game.Lessons.Step);

        // The move lesson ends after 1.5 units of travel. An enemy hit on the way would skip the
        // shooting lesson and go straight to Key, which is why this test uses the quiet seed.
        game.Walk(3f);
        Assert.Equal(TutorialStep.Shoot, game.Lessons.Step);
        Assert.Equal(FirstLevelTutorial.ShootText, game.Lessons.hint!.text);

        // With no enemy in reach the shooting hint gives way after a few seconds.
        game.Seconds(TutorialFlow.ShootSeconds + 0.5f);
        Assert.Equal(TutorialStep.Key, game.Lessons.Step);

        // Holding the key is enough to move on to Door, whichever lesson was due before.
        game.TakeKey();
        Assert.Equal(TutorialStep.Door, game.Lessons.Step);
        Assert.Equal(FirstLevelTutorial.DoorText, game.Lessons.hint!.text);
        // Having the key does not finish the tutorial. The stored flag is set when the level is
        // won.
        Assert.False(TutorialProgress.IsDone);

        // Reaching the door wins the level: the lessons are over, for good.
        DataManager.IsGameOver = true;
        game.Step();
        Assert.Equal(TutorialStep.Done, game.Lessons.Step);
        Assert.False(game.Lessons.panel!.activeSelf);
        Assert.True(TutorialProgress.IsDone);

        // The new session has a fresh world, so Done can come only from the data folder.
        // game.Lessons searches the scene at each call and therefore finds the new session's
        // object.
        game.Restart();
        Assert.Equal(TutorialStep.Done, game.Lessons.Step);
        game.Seconds(1f);
        Assert.False(game.Lessons.panel!.activeInHierarchy);
    }

    [Fact]
    public void Lessons_left_unfinished_start_again_in_the_next_session()
    {
        using var game = new GuidedGame(seed: QuietStart);
        game.Walk(3f);
        Assert.Equal(TutorialStep.Shoot, game.Lessons.Step);

        // The step reached inside the lessons is not stored, just whether they were finished, so
        // Shoot falls back to Move.
        game.Restart();
        Assert.Equal(TutorialStep.Move, game.Lessons.Step);
        Assert.True(game.Lessons.panel!.activeInHierarchy);
    }

    [Fact]
    public void A_popup_over_play_hides_the_hint_and_stops_the_shooting_lesson_until_it_closes()
    {
        using var game = new GuidedGame(seed: QuietStart);
        game.Walk(3f);
        Assert.Equal(TutorialStep.Shoot, game.Lessons.Step);

        game.W.Input.RequestPause();
        // Two seconds longer than the shooting lesson lasts: if its clock ran under the popup, the
        // step would be Key by now.
        game.Seconds(TutorialFlow.ShootSeconds + 2f);
        // Looks at activeSelf, so the panel itself must be switched off; a hidden parent would not
        // be enough.
        Assert.False(game.Lessons.panel!.activeSelf);
        // The pause took the lesson's time: it is still the one due.
        Assert.Equal(TutorialStep.Shoot, game.Lessons.Step);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_tutorial_flag_other_than_0_or_1_counts_as_not_done_with_one_warning(int stored)
    {
        using var game = new GuidedGame();
        Prefs.SetInt(TutorialProgress.Key, stored);
        // Capturing starts after the bad value is stored, so the log holds what the two reads
        // below write.
        using var log = Log.Capture();
        Assert.False(TutorialProgress.IsDone);
        // The first read warns and writes 0 back, so this one finds a valid value and adds no
        // second warning.
        Assert.False(TutorialProgress.IsDone);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(TutorialProgress.Key));
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, Prefs.GetInt(TutorialProgress.Key, -1));
    }

    [Fact]
    public void Picking_up_the_key_shows_KEY_FOUND_with_its_chime_and_lights_the_door_beacon_and_then_both_fade()
    {
        using var game = new GuidedGame();
        // The beacon sits under the opened door and is not active before the key is found, so the
        // search must include inactive objects.
        var beacon = game.Door.openedDoor!.GetComponentInChildren<DoorBeacon>(includeInactive: true)!;
        game.Seconds(1f);
        Assert.False(game.Notice.IsShowing);
        Assert.False(beacon.isActiveAndEnabled);
        Assert.DoesNotContain(game.Audio.Played, p => p.Name == KeyFoundNotice.Sound);

        game.TakeKey();

        Assert.True(DataManager.HasKey);
        Assert.True(game.Notice.IsShowing);
        Assert.True(game.Notice.panel!.activeInHierarchy);
        Assert.Equal("KEY FOUND", game.Notice.title!.text);
        Assert.Contains(game.Audio.Played, p => p.Set == UISounds.General && p.Name == KeyFoundNotice.Sound);
        Assert.True(beacon.IsShining);
        Assert.Contains(game.Audio.Played, p => p.Name == "door");

        // The wait is measured by the beacon, and the notice has to be gone within the same time.
        game.Seconds(DoorBeacon.Duration + 0.5f);
        Assert.False(game.Notice.IsShowing);
        Assert.False(game.Notice.panel!.activeSelf);
        Assert.False(beacon.IsShining);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(300, 900)]
    public void The_pointer_leads_to_the_key_then_to_the_door_and_hides_while_its_goal_is_in_view(int width, int height)
    {
        using var game = new GuidedGame(width, height);
        var camera = Camera.main!;
        // Both areas depend on the window size: a goal inside inView needs no pointer, and free is
        // where the pointer may stand.
        var (inView, free) = GoalIndicator.Areas(width, height);
        var key = game.Key.GetComponent<GuideTarget>()!;

        // Far off to the crowd's right: the pointer stands on the free area's right side, aimed right.
        game.Key.transform.position = game.Crowd.transform.position + new Vector3(80f, 0f, 0f);
        game.Step();
        Assert.True(ReferenceEquals(key, game.Indicator.Target), $"target {game.Indicator.Target} aim {game.Indicator.Aim} key at {Camera.main!.WorldToCanvasPoint(game.Key.transform.position)}");
        var aim = game.Indicator.Aim;
        Assert.True(aim.show);
        Assert.Equal(free.xMax, aim.position.X, 0.5f);
        Assert.True(aim.direction.X > 0.9f, $"direction {aim.direction}");
        Assert.True(game.Indicator.pointer!.gameObject.activeInHierarchy);
        Assert.Equal(aim.position, game.Indicator.pointer.anchoredPosition);

        // Next to the crowd, in view: no pointer.
        game.Key.transform.position = game.Crowd.transform.position + new Vector3(1.5f, 0f, 0f);
        game.Step();
        var seen = camera.WorldToCanvasPoint(game.Key.transform.position + new Vector3(0f, game.Indicator.aimHeight, 0f));
        // Confirms the setup before the pointer is expected to hide. The point tested is raised by
        // aimHeight above the key, not at its base.
        Assert.True(inView.Contains(new Vector2(seen.X, seen.Y)));
        Assert.False(game.Indicator.Aim.show);
        Assert.False(game.Indicator.pointer!.gameObject.activeSelf);

        // Far behind the crowd, behind the camera itself: pointed at from the bottom, not mirrored to the top.
        game.Key.transform.position = game.Crowd.transform.position + new Vector3(0f, 0f, -200f);
        game.Step();
        // A negative depth means behind the camera, where the projection is mirrored. Without
        // turning it round, the pointer would stand at the top instead of at free.y, the bottom
        // edge.
        Assert.True(camera.WorldToCanvasPoint(game.Key.transform.position).Z < 0f, "the key is not behind the camera");
        Assert.True(game.Indicator.Aim.show);
        Assert.True(game.Indicator.Aim.direction.Y < -0.9f, $"direction {game.Indicator.Aim.direction}");
        Assert.Equal(free.y, game.Indicator.Aim.position.Y, 0.5f);

        // Once the key is carried the door is the goal, wherever it is.
        game.TakeKey();
        // Moved after the key is taken and far ahead of the crowd, so the door is out of view and
        // the pointer has to show the way up the screen.
        game.Door.transform.position = game.Crowd.transform.position + new Vector3(0f, 0f, 120f);
        game.Step();
        Assert.Same(game.Door.GetComponent<GuideTarget>(), game.Indicator.Target);
        Assert.Equal("door", game.Indicator.icon!.sprite);
        Assert.True(game.Indicator.Aim.direction.Y > 0.5f, $"direction {game.Indicator.Aim.direction}");
        Assert.True(free.Contains(game.Indicator.Aim.position));
    }

    [Fact]
    public void The_pointer_hides_while_a_popup_covers_play_and_once_the_level_is_won()
    {
        using var game = new GuidedGame();
        // Far to the side, so the pointer is showing first; otherwise finding it hidden later
        // would prove nothing.
        game.Key.transform.position = game.Crowd.transform.position + new Vector3(80f, 0f, 0f);
        game.Step();
        Assert.True(game.Indicator.Aim.show);

        game.W.Input.RequestPause();
        // 30 frames are 0.6 s, which gives the pause popup time to come up over play.
        game.Step(30);
        Assert.False(game.Indicator.pointer!.gameObject.activeSelf);

        DataManager.IsGameOver = true;
        game.Step();
        Assert.False(game.Indicator.pointer!.gameObject.activeSelf);
    }
}
