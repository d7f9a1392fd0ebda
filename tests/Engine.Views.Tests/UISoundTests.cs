/*
 * Tests that UI sounds reach the audio sink as requests with set, name and volume, and that
 * unknown ones only log a warning. Play is static and takes no world, yet its requests must arrive
 * in this test world's recording sink.
 */
using Engine.Views.Tests.Support;

namespace Engine.Views.Tests;

public sealed class UISoundTests : IDisposable
{
    private readonly ViewsWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("gem")]
    [InlineData("key")]
    [InlineData("click")]
    public void A_known_sound_reaches_the_audio_sink(string name)
    {
        // Not the value of a default taken for granted: the request below must carry this same
        // 0.5.
        UISounds.Of(_w.World).volume = 0.5f;

        UISounds.Play(UISounds.General, name);

        Assert.Equal([new SoundRequest("General", name, 0.5f)], _w.Sink.Played);
    }

    [Fact]
    public void An_unknown_sound_plays_nothing_and_warns_once_per_name()
    {
        using var log = Log.Capture();

        UISounds.Play("General", "gemm");
        // The repeat must add no warning, so three calls leave two.
        UISounds.Play("General", "gemm");
        UISounds.Play("Menu", "gem");

        Assert.Empty(_w.Sink.Played);
        Assert.Collection(
            log.Lines.Where(l => l.Level == LogLevel.Warning),
            w => Assert.Contains("(\"General\", \"gemm\"): no such UI sound; known in \"General\": click, coin, gem, key", w.Message),
            w => Assert.Contains("(\"Menu\", \"gem\"): no such UI sound; known in \"Menu\": none (unknown set)", w.Message));
    }

    [Fact]
    public void A_registered_sound_plays_and_a_sounding_button_clicks_audibly()
    {
        // Adds a set that is unknown until now, as the warning test shows for "Menu".
        UISounds.Of(_w.World).Register("Menu", "upgrade");
        var template = ViewsWorld.Element("Upgrade", null, new Rect(0f, 0f, 300f, 300f)).gameObject;
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        template.AddComponent<ButtonSound>();
        EngineObject.Instantiate(template, _w.Canvas.transform);
        _w.Step();

        UISounds.Play("Menu", "upgrade");
        // The middle of the 300 × 300 button; its sound must come second in the sink.
        _w.Click(new(150f, 150f));

        Assert.Equal(["Menu/upgrade", "General/click"], _w.Sink.Played.Select(p => $"{p.Set}/{p.Name}"));
    }
}
