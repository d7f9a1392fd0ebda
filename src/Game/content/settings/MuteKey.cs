using Core;
using Engine;

namespace Content;

/// <summary>The M key, on any screen and over any popup, silences the game or brings the sound back, as the settings' mute does.</summary>
public sealed class MuteKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.State.GetKeyDown(Key.M))
            return;
        var options = gameObject.World!.Options;
        options.Set(GameOptions.Mute, !options.Get(GameOptions.Mute));
    }
}
