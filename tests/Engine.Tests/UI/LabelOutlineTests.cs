/*
 * Checks that a label refuses a negative, NaN or infinite outline width with an error that names
 * its game object, and that instantiating a template carries over the outline set on it.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public class LabelOutlineTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_outline_width_that_is_not_a_size_fails_naming_the_label(float width)
    {
        var label = new GameObject("damage").AddComponent<Label>();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => label.outlineWidth = width);
        Assert.Contains("'damage'", error.Message);
        // The refused value must not be stored, so the width still reads the 0 a new label starts
        // with.
        Assert.Equal(0f, label.outlineWidth);
    }

    [Fact]
    public void A_copied_label_keeps_its_outline_and_a_new_one_has_none()
    {
        using var world = TestWorld.Create();
        var template = new GameObject("number");
        var label = template.AddComponent<Label>();
        Assert.Equal(0f, label.outlineWidth);
        // A width other than the starting 0 makes a copy that lost its outline fail the checks
        // below.
        label.outlineWidth = 5f;
        label.outlineColor = new Color(0.1f, 0.2f, 0.3f, 0.9f);

        var copy = EngineObject.Instantiate(template).GetComponent<Label>()!;

        Assert.Equal(5f, copy.outlineWidth);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), copy.outlineColor);
    }
}
