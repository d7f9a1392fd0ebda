using System.Numerics;
using Core;
using Core.Enemy;
using Core.ItemDrop;
using Engine;
using Engine.Effects;
using Engine.Navigation;
using Game.Tests.Support;

namespace Game.Tests.Enemies;

/// <summary>
/// The crowd's test level (root at the origin) with a drop manager whose coin and gem templates land under
/// their own container, and enemies that honour the enemy's scene contract: tag "NPC", the character layer,
/// a solid box, a path agent with local avoidance and a hit feedback that plays for a second.
/// </summary>
internal sealed class EnemyScene : IDisposable
{
    public readonly CrowdScene Crowd = new();
    public readonly ItemDropManager Drops;
    public readonly Transform DropContainer;

    public EnemyScene()
    {
        DataManager.AtkLevel = 0;
        var container = new GameObject("Drops");
        Crowd.W.World.AddToScene(container);
        DropContainer = container.transform;
        Drops = Crowd.W.Spawn<ItemDropManager>("Item Drop Manager");
        Drops.container = DropContainer;
        Drops.coinPocketSmall = Pickup("Coin Pocket Small");
        Drops.coinPocketBig = Pickup("Coin Pocket Big");
        Drops.gem = Pickup("Gem");
    }

    public World World => Crowd.W.World;

    public ManualWallClock Clock => (ManualWallClock)World.WallClock;

    public void Dispose()
    {
        DataManager.AtkLevel = 0;
        Crowd.Dispose();
    }

    public void Step(int frames = 1) => Crowd.Step(frames);

    public void Seconds(float s) => Crowd.Seconds(s);

    /// <summary>A live enemy of type <typeparamref name="T"/> at <paramref name="at"/>, configured before its creation by <paramref name="setUp"/>.</summary>
    public T Enemy<T>(Vector3 at, Action<T>? setUp = null, string name = "Enemy") where T : NpcBase, new()
    {
        var go = new GameObject(name) { tag = NpcBase.HostileTag, layer = Layers.Character };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.8f);
        var agent = go.AddComponent<PathAgent>();
        go.AddComponent<LocalAvoidance>();
        var feedback = go.AddComponent<FeedbackPlayer>();
        feedback.steps.Add(FeedbackStep.Shake(0.1f, 1f));
        var npc = go.AddComponent<T>();
        npc.aiPath = agent;
        npc.getHitFeedback = feedback;
        setUp?.Invoke(npc);
        World.AddToScene(go);
        return npc;
    }

    public NpcBase Enemy(Vector3 at, Action<NpcBase>? setUp = null) => Enemy<NpcBase>(at, setUp);

    /// <summary>The drops lying under the container, by template name.</summary>
    public List<string> DroppedItems() => DropContainer.Children.Select(c => c.name).ToList();

    /// <summary>The dropped archers lying on the map (inactive ones under the crowd's container).</summary>
    public List<Archer> DroppedArchers() =>
        Crowd.Container.Children.Select(c => c.GetComponent<Archer>()!).Where(a => a is { isActive: false }).ToList();

    private static GameObject Pickup(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
