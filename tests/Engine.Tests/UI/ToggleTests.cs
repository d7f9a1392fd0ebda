/*
 * Drives Toggle and ToggleGroup through simulated pointer clicks and direct property writes, and
 * checks the resulting on states and the exact order of change reports. Cards and Toggle build the
 * controls and attach a listener that writes one line to the shared _events journal, with the
 * group's state as OnIndex finds it at that moment. A test builds its toggles first and calls
 * scene.Go before clicking. xUnit creates a new instance of the class for each test, so the
 * journal starts empty.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class ToggleTests
{
    private readonly Journal _events = new();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_in_a_group_turns_the_toggle_on_and_the_others_off(bool allowSwitchOff, bool onAfterSecondClick)
    {
        using var scene = new UIScene();
        var toggles = Cards(scene, allowSwitchOff);
        scene.Go();

        scene.Click(UIScene.At(toggles[2]));

        // The one switched off reports first, so the "on" report already sees the final state of the group.
        Assert.Equal(["0:False (on: 2)", "2:True (on: 2)"], _events.Lines);
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        Assert.Equal([false, false, true], toggles.Select(t => t.graphic!.enabled));

        _events.Lines.Clear();
        // With allowSwitchOff false this click on the toggle that is already on changes nothing
        // and reports nothing. With true it turns off, and OnIndex gives -1 because no toggle in
        // the group is on.
        scene.Click(UIScene.At(toggles[2]));
        Assert.Equal(onAfterSecondClick, toggles[2].isOn);
        Assert.Equal(onAfterSecondClick ? [] : ["2:False (on: -1)"], _events.Lines);
    }

    [Fact]
    public void Setting_without_notify_keeps_the_group_exclusive_silently()
    {
        using var scene = new UIScene();
        var toggles = Cards(scene, allowSwitchOff: false);
        scene.Go();

        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Empty(_events.Lines);
        Assert.Equal([false, true, false], toggles.Select(t => t.isOn));

        // Toggle 1 was turned on silently, so this write produces two reports: 1 goes off, then 0
        // goes on, both with index 0 as the one that is on.
        toggles[0].isOn = true;
        Assert.Equal(["1:False (on: 0)", "0:True (on: 0)"], _events.Lines);
    }

    [Fact]
    public void A_toggle_without_group_flips_on_each_click_and_shows_its_graphic_when_on()
    {
        using var scene = new UIScene();
        var key = Toggle(scene.Canvas, "key", 0f, null);
        key.SetIsOnWithoutNotify(true);
        scene.Go();

        scene.Click(UIScene.At(key));
        Assert.False(key.isOn);
        Assert.False(key.graphic!.enabled);
        scene.Click(UIScene.At(key));
        Assert.True(key.isOn);
        Assert.Equal(["key:False (on: -1)", "key:True (on: -1)"], _events.Lines);
    }

    [Fact]
    public void A_toggle_that_joins_a_group_while_another_is_on_joins_switched_off()
    {
        using var scene = new UIScene();
        var toggles = Cards(scene, allowSwitchOff: false);
        var late = Toggle(scene.Canvas, "late", 800f, null);
        late.SetIsOnWithoutNotify(true);
        scene.Go();

        // Toggle 0 is on when late, also on, joins. The member already on wins, and late becomes
        // the fourth entry of the group.
        late.group = toggles[0].group;

        Assert.False(late.isOn);
        Assert.Same(toggles[0], late.group!.GetFirstActiveToggle());
        Assert.Equal(4, late.group.toggles.Count);
    }

    /// <summary>Three card toggles in one group, the first on, each reporting its changes with the group's state.</summary>
    private List<Toggle> Cards(UIScene scene, bool allowSwitchOff)
    {
        var group = UIScene.Element("cards", scene.Canvas, new Rect(0f, 0f, 1080f, 1920f)).gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
            toggles.Add(Toggle(group, i.ToString(), i * 300f, group));
        // Set without notify, so that the journal is still empty when the test body starts
        // comparing exact lines.
        toggles[0].SetIsOnWithoutNotify(true);
        return toggles;
    }

    private Toggle Toggle(Component parent, string name, float x, ToggleGroup? group)
    {
        var r = UIScene.Element(name, parent, new Rect(x, 0f, 200f, 200f));
        r.gameObject.AddComponent<Image>();
        var toggle = r.gameObject.AddComponent<Toggle>();
        var check = UIScene.Element(name + " check", r, new Rect(50f, 50f, 100f, 100f)).gameObject.AddComponent<Image>();
        // The check covers the centre of the toggle, which is where UIScene.At aims. Kept out of
        // raycasts, it leaves the click to the toggle's own Image.
        check.raycastTarget = false;
        toggle.graphic = check;
        toggle.group = group;
        // Added after the group is assigned, so the listener hears only changes made from here on.
        toggle.onValueChanged.AddListener(on => _events.Lines.Add($"{name}:{on} (on: {OnIndex(toggle)})"));
        return toggle;
    }

    /// <summary>
    /// Position of the first toggle that is on in the group's own list, or -1 without a group or
    /// with none on. Cards adds its toggles in name order, so the index matches the name in the
    /// report.
    /// </summary>
    private static int OnIndex(Toggle toggle)
    {
        if (toggle.group is null)
            return -1;
        var all = toggle.group.toggles;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].isOn)
                return i;
        }
        return -1;
    }
}
