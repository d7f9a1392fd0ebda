/*
 * Tests that a sound cue shared by many copies is limited in time: copies that start together make
 * one sound, and a later copy sounds again.
 */
using Content;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Content.Effects;

public sealed class SoundCueTests : IDisposable
{
    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_crowds_volley_sounds_once_and_the_next_volley_sounds_again()
    {
        var template = new GameObject("Arrow");
        SoundCue.AddTo(template, "shoot", volume: 0.5f, minInterval: 0.06f, playOnStart: true);
        // Inactive, so the template's own cue does not play and each copy starts only when
        // switched on.
        template.SetActive(false);
        _w.World.AddToScene(new GameObject("Anchor"));

        for (var i = 0; i < 30; i++)
            EngineObject.Instantiate(template).SetActive(true);
        _w.Step();
        // Five more frames make 0.1 s, longer than the 0.06 s minimum interval, so the next shot
        // may sound.
        _w.Step(5);
        EngineObject.Instantiate(template).SetActive(true);
        _w.Step();

        var sink = Assert.IsType<RecordingAudioSink>(_w.World.Audio);
        Assert.Equal([new SoundRequest(SoundCue.GameSet, "shoot", 0.5f), new SoundRequest(SoundCue.GameSet, "shoot", 0.5f)], sink.Played);
    }
}
