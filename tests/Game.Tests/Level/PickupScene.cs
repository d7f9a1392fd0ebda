using System.Numerics;
using Core;
using Core.ItemDrop;
using Engine;
using Engine.Views;
using UI;

namespace Game.Tests.Level;

/// <summary>
/// A run scene with the popups a pickup or a won level opens, and helpers that lay pickable objects and a door
/// (with its open and closed looks) on the map.
/// </summary>
internal sealed class PickupScene : IDisposable
{
    public readonly RunScene R = new();

    public PickupScene()
    {
        var popups = Popups.Of(R.W);
        foreach (var name in new[] { PopupManager.PowerUpSelection, PopupManager.LevelWin, PopupManager.AdventureSettlement })
            popups.Register(name, new GameObject(name));
        DataManager.HasKey = false;
        DataManager.Coin = 0;
        R.Run.CoinRecord = 0;
    }

    public void Dispose() => R.Dispose();

    /// <summary>The names of the popups opened so far (closed ones included until they are gone).</summary>
    public IEnumerable<string> OpenedPopups =>
        Popups.Of(R.W).root.Children.Select(c => c.GetComponent<Engine.Views.Popup>()!.popupName)
            .Where(n => n != PopupManager.BlackScreen);

    public IEnumerable<string> Sounds =>
        ((RecordingAudioSink)R.W.Audio).Played.Where(p => p.Set == UISounds.General).Select(p => p.Name);

    /// <summary>A live pickable object of <paramref name="type"/>: a trigger cube of side <paramref name="size"/>.</summary>
    public GameObject Item(ItemType type, Vector3 at, float size = 1f)
    {
        var go = new GameObject(type.ToString());
        go.transform.position = at;
        var volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(size);
        go.AddComponent<ItemPickupDetector>().itemType = type;
        R.W.AddToScene(go);
        return go;
    }

    /// <summary>A door whose passage is a trigger cube at <paramref name="at"/>, started (so it shows its closed look).</summary>
    public Door Door(Vector3 at)
    {
        var go = new GameObject("Door");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().isTrigger = true;
        var door = go.AddComponent<Door>();
        door.openedDoor = Look("Opened", go.transform);
        door.closedDoor = Look("Closed", go.transform);
        R.W.AddToScene(go);
        R.S.Step();
        return door;
    }

    private static GameObject Look(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
