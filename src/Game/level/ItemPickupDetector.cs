using System.Numerics;
using Engine;
using Engine.Views;
using UI;

namespace Core.ItemDrop;

/// <summary>
/// Sits on every pickable object (coin pockets, gems, keys and dropped archers) and applies its item the first time
/// an active crowd member touches it. The item is taken once: later contacts, even in the same physics step, do nothing.
/// </summary>
public sealed class ItemPickupDetector : Behaviour
{
    public ItemType itemType = ItemType.Nothing;

    /// <summary>Shown where the item was when it is taken (coins flying to the counter, a burst of light); none when null.</summary>
    public GameObject? takenEffect;
    private bool isPackedUp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPackedUp || !IsActiveMember(other.gameObject))
            return;
        // Marked before the effect, so a second archer in the same step finds the item gone.
        isPackedUp = true;
        switch (itemType)
        {
            case ItemType.CoinPocketSmall:
                AddCoins(Rng.Range(1, 11));
                break;
            case ItemType.CoinPocketBig:
                AddCoins(Rng.Range(10, 51));
                break;
            case ItemType.ArcherNormal or ItemType.ArcherMarvel or ItemType.ArcherMagical:
                JoinCrowd();
                return;
            case ItemType.AbilityGem:
                PopupManager.Instance.OpenPowerUpPopup();
                UISounds.Play(UISounds.General, "gem");
                break;
            case ItemType.Key:
                TakeKey();
                break;
        }
        ShowTaken();
        Destroy(gameObject);
    }

    private void ShowTaken()
    {
        if (takenEffect is null)
            return;
        var copy = Instantiate(takenEffect);
        copy.transform.position = transform.position + new Vector3(0f, 0.6f, 0f);
        copy.SetActive(true);
    }

    // Converted enemies carry the crowd's tag but no archer, and dropped archers are not members yet: neither picks up.
    private static bool IsActiveMember(GameObject go) =>
        go.tag == Archer.PlayerTag && go.GetComponent<Archer>() is { isActive: true };

    private static void AddCoins(int amount)
    {
        var run = Adventure.Instance
            ?? throw new InvalidOperationException("ItemPickupDetector: coins were picked up but there is no adventure to record them in.");
        DataManager.AddCoins(amount);
        run.AddCoinRecord(amount);
        UISounds.Play(UISounds.General, "coin");
    }

    // The archer's object stays in the scene as a member; only the detector goes, so it can never be taken twice.
    private void JoinCrowd()
    {
        var archer = GetComponent<Archer>()
            ?? throw new InvalidOperationException($"ItemPickupDetector on '{name}': a dropped archer ({itemType}) needs an Archer on the same object.");
        archer.ActivateArcher();
        Destroy(this);
    }

    private void TakeKey()
    {
        DataManager.HasKey = true;
        var door = FindFirstObjectByType<Door>()
            ?? throw new InvalidOperationException($"ItemPickupDetector on '{name}': the key was picked up but the level has no door to open.");
        door.OpenDoor();
        var hud = FindFirstObjectByType<GamingView>(includeInactive: true)
            ?? throw new InvalidOperationException($"ItemPickupDetector on '{name}': the key was picked up but there is no in-game view to show it on.");
        hud.ToggleOnKey();
        UISounds.Play(UISounds.General, "key");
    }
}
