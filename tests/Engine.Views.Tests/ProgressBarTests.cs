/*
 * Tests a progress bar's two numbers: the value set, which changes at once, and the value shown,
 * which follows immediately or over an animation.
 */
using Engine.Views.Tests.Support;

namespace Engine.Views.Tests;

public sealed class ProgressBarTests : IDisposable
{
    private readonly ViewsWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Builds a template and returns the component of its live copy under the canvas, since the
    /// world steps the copy.
    /// </summary>
    private ProgressBar Bar()
    {
        var go = ViewsWorld.Element("Bar", null, new Rect(0f, 0f, 800f, 40f)).gameObject;
        go.AddComponent<Image>();
        go.AddComponent<ProgressBar>();
        return EngineObject.Instantiate(go, _w.Canvas.transform).GetComponent<ProgressBar>()!;
    }

    [Fact]
    public void A_new_bar_shows_empty()
    {
        Assert.Equal(0f, Bar().shownValue);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    public void An_immediate_value_shows_at_once_clamped(float set, float shown)
    {
        var bar = Bar();

        bar.SetValue(set, animate: false);

        Assert.Equal((shown, shown), (bar.value, bar.shownValue));
        Assert.False(bar.isAnimating);
    }

    [Fact]
    public void An_animated_value_moves_the_fill_on_real_time_and_an_immediate_one_cuts_it_short()
    {
        var bar = Bar();
        // Game time stands still, so the fill can move only on real time.
        _w.World.Time.timeScale = 0f;

        bar.SetValue(1f, animate: true);
        Assert.Equal((1f, 0f), (bar.value, bar.shownValue));
        // 0.08 s in, the fill must be strictly between empty and full.
        _w.Step(4);
        var midway = bar.shownValue;
        _w.Wait(bar.animationSeconds);
        Assert.InRange(midway, 0.01f, 0.99f);
        Assert.Equal(1f, bar.shownValue);

        bar.SetValue(0.5f, animate: true);
        _w.Step(3);
        bar.SetValue(0.2f, animate: false);
        // Waits a whole animation, in which a leftover move towards 0.5 would show.
        _w.Wait(bar.animationSeconds);
        Assert.Equal(0.2f, bar.shownValue);
    }
}
