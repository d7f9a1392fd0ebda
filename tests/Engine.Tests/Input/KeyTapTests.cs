/*
 * Checks that key events are gathered between frames and read out by world.Step, so that a quick
 * tap is not lost and a held key does not press again. The tuples in the first test read down, up,
 * held.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Input;

public class KeyTapTests
{
    [Fact]
    public void A_key_that_goes_down_and_up_between_two_frames_is_pressed_once_and_never_held()
    {
        using var world = TestWorld.Create();
        var input = world.Input;
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);

        // Both changes came before this step, so one frame reports press and release together,
        // with held already false.
        world.Step(0.02f);
        Assert.Equal((true, true, false), (input.GetKeyDown(Key.Enter), input.GetKeyUp(Key.Enter), input.GetKey(Key.Enter)));

        world.Step(0.02f);
        Assert.Equal((false, false, false), (input.GetKeyDown(Key.Enter), input.GetKeyUp(Key.Enter), input.GetKey(Key.Enter)));
    }

    [Fact]
    public void A_key_held_across_frames_is_pressed_in_the_first_only()
    {
        using var world = TestWorld.Create();
        var input = world.Input;
        input.SetKey(Key.W, true);
        world.Step(0.02f);
        Assert.True(input.GetKeyDown(Key.W));
        // The host reports the held key again every frame.
        input.SetKey(Key.W, true);
        world.Step(0.02f);
        Assert.Equal((false, true), (input.GetKeyDown(Key.W), input.GetKey(Key.W)));
    }
}
