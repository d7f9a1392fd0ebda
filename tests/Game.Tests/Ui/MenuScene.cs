using Core;
using Engine;
using Game.Tests.Monetization;
using UI;

namespace Game.Tests.Ui;

/// <summary>
/// The main menu over the ad scene (a four-level run on its fourth level after nine level starts, a local ad SDK):
/// every label, the three buttons bound to their upgrades, three tips per card and the cost lists
/// attack [10, 20], unit [15, 30, 45], speed [100]. The balance and the three levels start at 0.
/// </summary>
internal sealed class MenuScene : IDisposable
{
    public readonly AdScene Ads;
    public readonly MenuView Menu;

    public MenuScene(double displayFailureRate = 0, bool enableRv = true)
    {
        Ads = new AdScene(1, displayFailureRate, enableRv: enableRv);
        (DataManager.Coin, DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel) = (0, 0, 0, 0);
        var root = new GameObject("Menu");
        var menu = root.AddComponent<MenuView>();
        menu.levelText = Child<Label>(root, "Level");
        menu.coinText = Child<Label>(root, "Coins");
        (menu.atkLevelText, menu.atkUpgradeCostText, menu.atkUpgradeButton) = Card(root, "Atk", menu.atkTipList, nameof(MenuView.UpgradeAtkLevel));
        (menu.unitLevelText, menu.unitUpgradeCostText, menu.unitUpgradeButton) = Card(root, "Unit", menu.unitTipList, nameof(MenuView.UpgradeUnitLevel));
        (menu.spdLevelText, menu.spdUpgradeCostText, menu.spdUpgradeButton) = Card(root, "Spd", menu.spdTipList, nameof(MenuView.UpgradeSpdLevel));
        menu.atkCostConfig = [10, 20];
        menu.unitCostConfig = [15, 30, 45];
        menu.spdCostConfig = [100];
        Ads.W.World.AddToScene(root);
        Menu = root.GetComponent<MenuView>()!;
    }

    public Adventure Run => Adventure.Instance!;

    /// <summary>The index of the one active tip of each card, in the order attack, unit, speed (-1 when not exactly one).</summary>
    public (int, int, int) Tips => (Shown(Menu.atkTipList), Shown(Menu.unitTipList), Shown(Menu.spdTipList));

    public (bool, bool, bool) Interactable =>
        (Menu.atkUpgradeButton!.interactable, Menu.unitUpgradeButton!.interactable, Menu.spdUpgradeButton!.interactable);

    public (string, string, string) Costs =>
        (Menu.atkUpgradeCostText!.text, Menu.unitUpgradeCostText!.text, Menu.spdUpgradeCostText!.text);

    public (string, string, string) LevelLabels =>
        (Menu.atkLevelText!.text, Menu.unitLevelText!.text, Menu.spdLevelText!.text);

    public void Refresh()
    {
        Menu.UpdateStatus();
        Menu.UpdateDevelopmentLevelInfo();
    }

    public void Dispose() => Ads.Dispose();

    private static int Shown(List<GameObject> tips)
    {
        var active = tips.Select((t, i) => (t, i)).Where(p => p.t.activeSelf).ToList();
        return active.Count == 1 ? active[0].i : -1;
    }

    private static (Label, Label, Button) Card(GameObject root, string track, List<GameObject> tips, string upgrade)
    {
        var button = Child<Button>(root, track + " Button");
        button.onClick.AddPersistent(root.GetComponent<MenuView>()!, upgrade);
        foreach (var tip in new[] { "Buy", "Video", "Max" })
            tips.Add(Child<Image>(root, $"{track} {tip} Tip").gameObject);
        return (Child<Label>(root, track + " Level"), Child<Label>(root, track + " Cost"), button);
    }

    private static T Child<T>(GameObject root, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, worldPositionStays: false);
        return go.AddComponent<T>();
    }
}
