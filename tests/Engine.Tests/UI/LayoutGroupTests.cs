/*
 * Checks where a layout group puts its children, by reading their canvas rectangles after the
 * scene has run. Both tests start from Build, which makes a group over Area with three children at
 * unrelated positions. One test sets the group's options before the scene goes live and compares
 * exact rectangles. The other changes the set of children in a running scene and expects the row
 * to close up one frame later.
 */
namespace Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    // The group spans canvas x 100..600, y 100..400; each child is 100 × 50 unless the group sizes it.
    private static readonly Rect Area = new(100f, 100f, 500f, 300f);

    /// <summary>
    /// Canvas y points up, so a vertical group's first child has the highest y. Row one: x starts
    /// at 100 + 5 = 105 and advances by 100 + 10, while y is 400 - 5 - 50 = 345. Row two centres a
    /// run of 320 in 500, so it starts at 100 + 90 = 190. Row five shares out the width left after
    /// two gaps: (500 - 50) / 3 = 150 each.
    /// </summary>
    public static TheoryData<LayoutAxis, Alignment, float, Padding, bool, float[]> Layouts => new()
    {
        // axis, alignment, spacing, padding, control sizes, then x, y, width, height of each of the three children
        { LayoutAxis.Horizontal, Alignment.TopLeft, 10f, Padding.All(5f), false, [105, 345, 100, 50, 215, 345, 100, 50, 325, 345, 100, 50] },
        { LayoutAxis.Horizontal, Alignment.MiddleCenter, 10f, default, false, [190, 225, 100, 50, 300, 225, 100, 50, 410, 225, 100, 50] },
        { LayoutAxis.Vertical, Alignment.BottomRight, 0f, new Padding(0f, 10f, 0f, 20f), false, [490, 220, 100, 50, 490, 170, 100, 50, 490, 120, 100, 50] },
        { LayoutAxis.Vertical, Alignment.TopCenter, 5f, default, false, [300, 350, 100, 50, 300, 295, 100, 50, 300, 240, 100, 50] },
        { LayoutAxis.Horizontal, Alignment.TopLeft, 25f, default, true, [100, 100, 150, 300, 275, 100, 150, 300, 450, 100, 150, 300] },
        { LayoutAxis.Vertical, Alignment.TopLeft, 5f, Padding.All(10f), true, [110, 300, 480, 90, 110, 205, 480, 90, 110, 110, 480, 90] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Children_line_up_in_order_with_spacing_padding_and_alignment(
        LayoutAxis axis, Alignment alignment, float spacing, Padding padding, bool controlSizes, float[] expected)
    {
        using var scene = new UIScene();
        var (group, children) = Build(scene);
        group.axis = axis;
        group.childAlignment = alignment;
        group.spacing = spacing;
        group.padding = padding;
        group.controlChildWidth = group.controlChildHeight = controlSizes;
        scene.Go();

        for (var i = 0; i < children.Length; i++)
        {
            var r = children[i].GetCanvasRect();
            Assert.Equal(new Rect(expected[4 * i], expected[4 * i + 1], expected[4 * i + 2], expected[4 * i + 3]), r);
        }
    }

    [Fact]
    public void An_inactive_child_leaves_no_gap_by_the_next_frame_and_a_new_one_joins_at_the_end()
    {
        using var scene = new UIScene();
        var (group, children) = Build(scene);
        scene.Go();
        scene.World.Step(0.02f);

        // The middle child is switched off and a copy of the first is added in the same frame, so
        // one step has to settle both changes.
        children[1].gameObject.SetActive(false);
        var added = EngineObject.Instantiate(children[0].gameObject, group.transform).GetComponent<UIRect>()!;
        scene.World.Step(0.02f);

        // With 100-wide children and no spacing set, the third moves into the second place at 100
        // + 100, and the copy follows at 300.
        Assert.Equal(200f, children[2].GetCanvasRect().x);
        Assert.Equal(300f, added.GetCanvasRect().x);
    }

    private static (LayoutGroup Group, UIRect[] Children) Build(UIScene scene)
    {
        var area = UIScene.Element("group", scene.Canvas, Area);
        var group = area.gameObject.AddComponent<LayoutGroup>();
        var children = new UIRect[3];
        for (var i = 0; i < 3; i++)
        {
            // Children start anywhere, with any anchors and pivot: the group places them all the same way.
            children[i] = UIScene.Element("item " + i, area, new Rect(999f, -50f, 100f, 50f));
            // The pivot's y runs 0, 0.5, 1 over the three children, so a group that ignored pivots
            // would misplace some of them.
            children[i].pivot = new System.Numerics.Vector2(0.5f, 0.5f * i);
        }
        return (group, children);
    }
}
