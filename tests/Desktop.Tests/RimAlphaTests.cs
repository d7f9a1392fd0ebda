using Desktop;
using Xunit;

namespace Desktop.Tests;

public sealed class RimAlphaTests
{
    // How dark the rim's eight copies make the ground under the letters, where all of them overlap.
    private static float Pile(float copy) => 1f - MathF.Pow(1f - copy, 8);

    [Theory]
    [InlineData(0.85f, 1f)]
    [InlineData(0.85f, 0.5f)]
    [InlineData(0.85f, 0.1f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void A_fading_rim_fades_as_a_whole_not_copy_by_copy(float copy, float fade)
    {
        var faded = UIPainter.RimCopyAlpha(copy, fade);

        Assert.Equal(Pile(copy) * fade, Pile(faded), 3);
        Assert.InRange(faded, 0f, copy);
    }

    [Fact]
    public void Unfaded_and_invisible_text_keep_the_rim_as_set_and_drop_it()
    {
        Assert.Equal(0.85f, UIPainter.RimCopyAlpha(0.85f, 1f));
        Assert.Equal(0f, UIPainter.RimCopyAlpha(0.85f, 0f));
    }
}
