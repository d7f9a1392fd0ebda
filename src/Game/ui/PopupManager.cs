using Engine;
using Misc;
using Engine.Views;
using ViewPopup = Engine.Views.Popup;

namespace UI;

/// <summary>
/// Opens the game's named popups; every opening in the game goes through here. Each opening makes a fresh popup
/// from the template registered under its name. Only power-up popups wait in the framework's queue, so gems picked
/// up together offer their choices one after another.
/// </summary>
public sealed class PopupManager : Behaviour
{
    public const string PowerUpSelection = "Power Up Selection";
    public const string BlackScreen = "Black Screen";
    public const string GamePause = "Game Pause";
    public const string LevelWin = "Level Win";
    public const string LevelFailed = "Level Failed";
    public const string AdventureSettlement = "Adventure Settlement";
    public const string Settings = "Settings";
    public const string Controls = "Controls";

    private static PopupManager? s_instance;

    /// <summary>The popup manager of the scene (the latest created); fails when there is none.</summary>
    public static PopupManager Instance => EngineObject.IsAlive(s_instance)
        ? s_instance!
        : throw new InvalidOperationException("PopupManager.Instance: there is no live PopupManager in the scene.");

    /// <summary>Queues a new power-up popup: shown now, or once the power-up popups before it have closed.</summary>
    public void OpenPowerUpPopup() => Registry.Enqueue(Registry.Create(PowerUpSelection));

    /// <summary>Hands back a new black-screen cover and starts showing it; the caller waits for it to be visible.</summary>
    public void OpenBlackScreenPopup(out ViewPopup blackScreenPopup)
    {
        blackScreenPopup = Registry.Create(BlackScreen);
        blackScreenPopup.Show();
    }

    /// <summary>Shows a new pause popup at once.</summary>
    public void OpenGamePausePopup() => ShowNew(GamePause);

    /// <summary>Shows a new level-won popup at once.</summary>
    public void OpenLevelWinPopup() => ShowNew(LevelWin);

    /// <summary>Shows a new level-failed popup at once.</summary>
    public void OpenLevelFailedPopup() => ShowNew(LevelFailed);

    /// <summary>Shows a new settlement popup at once.</summary>
    public void OpenAdventureSettlementPopup() => ShowNew(AdventureSettlement);

    /// <summary>Shows a new settings popup at once, over whatever screen or popup is up.</summary>
    public void OpenSettingsPopup() => ShowNew(Settings);

    /// <summary>Shows a new controls page at once, over the settings.</summary>
    public void OpenControlsPopup() => ShowNew(Controls);

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy() => SingletonSlot.Release(ref s_instance, this);

    private void ShowNew(string popupName) => Registry.Create(popupName).Show();

    private Popups Registry => Popups.Of(gameObject.World
        ?? throw new InvalidOperationException($"PopupManager '{name}': it is a template, not part of a scene; popups open from the scene's manager."));
}
