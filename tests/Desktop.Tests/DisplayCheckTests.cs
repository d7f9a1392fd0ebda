/*
 * Checks how DisplayCheck.Problem decides whether a window can open. It takes the two display
 * variables and a probe that asks the X server; null means go ahead, and a string is the message
 * for the user. The tests pass lambdas as the probe, so they need no X server and can tell whether
 * it was asked.
 */
namespace Desktop.Tests;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// An accepted name has a colon and a display number, with an optional host or path before it
    /// and an optional screen after: localhost:10.0 is display 10, screen 0.
    /// </summary>
    [Theory]
    [InlineData(":0")]
    [InlineData(":99.0")]
    [InlineData("unix:1")]
    [InlineData("localhost:10.0")]
    [InlineData("/tmp/launch-x/org.xquartz:0")]
    public void A_display_that_answers_lets_the_window_open(string display)
    {
        string? asked = null;

        var problem = DisplayCheck.Problem(display, null, name => { asked = name; return X11Answer.Ready; });

        Assert.Null(problem);
        Assert.Equal(display, asked);
    }

    /// <summary>
    /// Null, empty and blank count as unset. The malformed names have no number, a negative one, or
    /// a dot with no screen after it.
    /// </summary>
    [Theory]
    [InlineData(null, null, "DISPLAY is unset")]
    [InlineData("", null, "DISPLAY is unset")]
    [InlineData("  ", null, "DISPLAY is unset")]
    [InlineData(null, "wayland-0", "WAYLAND_DISPLAY is 'wayland-0'")]
    [InlineData("foo", null, "DISPLAY is 'foo'")]
    [InlineData(":", null, "DISPLAY is ':'")]
    [InlineData(":x", null, "DISPLAY is ':x'")]
    [InlineData(":0.", null, "DISPLAY is ':0.'")]
    [InlineData(":-1", null, "DISPLAY is ':-1'")]
    public void Without_a_usable_display_name_the_server_is_not_even_asked(string? display, string? wayland, string expected)
    {
        var problem = DisplayCheck.Problem(display, wayland, _ => throw new InvalidOperationException("the server must not be asked"));

        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(nameof(X11Answer.NoServer), "no X server accepts a connection on DISPLAY ':42'")]
    [InlineData(nameof(X11Answer.NoOpenGl), "the X server on DISPLAY ':42' cannot draw with OpenGL")]
    public void A_display_whose_server_cannot_hold_the_window_is_named_with_the_way_out(string answer, string expected)
    {
        // The answer arrives as a name and is turned back into the enum here. WAYLAND_DISPLAY is
        // set too, yet the message must speak of DISPLAY.
        var problem = DisplayCheck.Problem(":42", "wayland-1", _ => Enum.Parse<X11Answer>(answer));

        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a", problem, StringComparison.Ordinal);
        Assert.Contains("--headless", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_machine_without_the_X_library_is_told_so()
    {
        // The exception thrown by the probe has to become a message instead of reaching the
        // caller.
        var problem = DisplayCheck.Problem(":0", null, _ => throw new DllNotFoundException("libX11.so.6"));

        Assert.NotNull(problem);
        Assert.Contains("libX11", problem, StringComparison.Ordinal);
    }
}
