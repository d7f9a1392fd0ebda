/*
 * Drives the real game from the menu into a level, opens the power-up choice and presses a key,
 * then watches drawnScale on the control the key stands for. The pressed control must shrink and
 * return to 1 while the other selectables keep their size.
 */
using Core;
using Engine;
using Game.Tests.Level;
using TestSupport;
using UI;

namespace Game.Tests.Content.Ui;

/// <summary>A press made by a key on a real screen shows on the control it presses, as a click would: it dips and springs back.</summary>
public sealed class KeyPressLookTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(Key.One, "Card 0")]
    [InlineData(Key.Three, "Card 2")]
    [InlineData(Key.Enter, "Confirm")]
    public void A_choice_key_or_Enter_on_the_power_up_choice_dips_the_control_it_presses(Key key, string control)
    {
        using var game = new PlayedGame(_data.Path);
        game.ToMenu();
        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
        PopupManager.Instance.OpenPowerUpPopup();
        Assert.True(game.Until(() => game.OpenPopups(PopupManager.PowerUpSelection).Any(p => p.IsVisible), 3f), "the power-up choice did not show");
        // The choice is given time to settle, so that a scale other than 1 after the key press can
        // only come from the press.
        game.Seconds(5f);
        var popup = game.OpenPopups(PopupManager.PowerUpSelection).Single();
        var pressed = popup.gameObject.GetComponentsInChildren<Selectable>().Single(s => s.name == control);
        var others = popup.gameObject.GetComponentsInChildren<Selectable>().Where(s => s != pressed).ToList();
        Assert.Equal(1f, pressed.drawnScale);

        // The key is down for exactly one step, then released before the scale is sampled.
        game.World.Input.SetKey(key, true);
        game.Step();
        game.World.Input.SetKey(key, false);
        var lowest = 1f;
        for (var i = 0; i < 8; i++)
        {
            game.Step();
            // The dip is brief and its deepest frame is not fixed, so the smallest scale over
            // eight steps is kept. It must fall below 0.97, a shrink of more than 3 percent.
            lowest = MathF.Min(lowest, pressed.drawnScale);
            Assert.All(others, o => Assert.Equal(1f, o.drawnScale));
        }
        game.Seconds(0.6f);

        Assert.True(lowest < 0.97f, $"'{control}' barely dipped (smallest {lowest})");
        Assert.Equal(1f, pressed.drawnScale);
    }
}
