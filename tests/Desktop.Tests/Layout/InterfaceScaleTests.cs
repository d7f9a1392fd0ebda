using Core;
using Desktop.Tests.Tour;
using Engine;
using UI;

namespace Desktop.Tests.Layout;

/// <summary>
/// The interface scale chosen in the settings takes effect in the frame after it is chosen: the HUD's controls, the
/// places they take presses and the stick grow or shrink with it (as far as the HUD's layout leaves room), and a
/// popup with room to spare grows by the whole scale.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class InterfaceScaleTests
{
    // In a wide window the HUD keeps 900 canvas units of height, so it grows by at most 1080 / 900.
    [Theory]
    [InlineData("150", 1.2f)]
    [InlineData("80", 0.8f)]
    [InlineData("100", 1f)]
    public void The_HUD_its_hit_areas_and_the_stick_follow_the_scale_live(string scale, float growth)
    {
        using var game = new ShapedGame(1280, 720);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        game.Run(0.6f);
        game.Press(game.View(Adventure.MenuNode).transform.Find("Play Button")!);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.GamingNode, 3f), "PLAY did not start the level");
        game.Run(0.5f);
        var hud = game.View(Adventure.GamingNode).transform;
        var pause = hud.Find("Pause Bar/Pause Button")!.gameObject.GetComponent<UIRect>()!;
        var stick = hud.Find("Stick Area")!.gameObject.GetComponent<Engine.Views.Joystick>()!;
        var before = pause.GetWorldRect();
        var reach = stick.radius * stick.Fit.scale;

        game.World.Options.Set(GameOptions.InterfaceScale, scale);
        game.Run(2f / 60f);
        var after = pause.GetWorldRect();
        Assert.Equal(before.width * growth, after.width, 0.5f);
        Assert.Equal(before.height * growth, after.height, 0.5f);
        Assert.Equal(reach * growth, stick.radius * stick.Fit.scale, 0.5f);
        // The press lands where the button is drawn now: a point inside it at the new size and outside the old one.
        var inside = new System.Numerics.Vector2(after.xMax - 2f, after.yMax - 2f);
        Assert.Equal(growth > 1f, !before.Contains(inside));
        game.World.Input.SetPointer(inside, down: true);
        game.Run(1f / 60f);
        game.World.Input.SetPointer(inside, down: false);
        Assert.True(game.RunUntil(() => game.LivePopup(PopupManager.GamePause)?.IsVisible == true, 2f), $"a press inside the pause button at {scale}% did not pause");
    }

    [Fact]
    public void A_popup_with_room_grows_with_the_scale_and_shrinks_back_when_it_is_set_back()
    {
        using var game = new ShapedGame(540, 960);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        PopupManager.Instance.OpenGamePausePopup();
        game.Run(1f);
        var resume = game.LivePopup(PopupManager.GamePause)!.transform.Find("Content/Panel/Resume Button")!.gameObject.GetComponent<UIRect>()!;
        var at100 = resume.GetWorldRect().width;
        game.World.Options.Set(GameOptions.InterfaceScale, "150");
        game.Run(2f / 60f);
        var at150 = resume.GetWorldRect().width;
        // Wider than the window allows at the whole scale, the panel is fitted back to the width it has.
        Assert.InRange(at150 / at100, 1.25f, 1.5f);
        Assert.True(resume.GetWorldRect().xMax <= game.Width && resume.GetWorldRect().x >= 0f);
        game.World.Options.Set(GameOptions.InterfaceScale, "100");
        game.Run(2f / 60f);
        Assert.Equal(at100, resume.GetWorldRect().width, 0.5f);
    }
}
