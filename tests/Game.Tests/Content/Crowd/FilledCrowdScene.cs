/*
 * Builds a small level in which the real crowd content can run: input, popups, the resource
 * registry and a cohort with a container for its archers. The constructor first resets the static
 * game data, then adds the surroundings and the cohort last, and steps once so that tests start
 * with a running world. Tests then drive it through Cohort, Key, Seconds and Enemy and read the
 * arrows back. Arrows is a lazy query, so each time it is enumerated it looks at the world as it
 * is then.
 */
using System.Numerics;
using Content;
using Core;
using Core.Arrow;
using Core.Enemy;
using Engine;
using Engine.Navigation;
using Engine.Views;
using Game.Tests.Support;
using UI;

namespace Game.Tests.Content.Crowd;

/// <summary>A crowd filled by the game's content in a bare level: a stick, a popup manager, the registry and enemies that do not die.</summary>
internal sealed class FilledCrowdScene : IDisposable
{
    public readonly GameWorld W = new();
    public readonly Cohort Cohort;
    public readonly ResourcesManager Resources;

    public FilledCrowdScene()
    {
        // This data is static and shared by all tests, so it must be reset before anything in the
        // new world can read it.
        DataManager.ArcherDataList = new();
        DataManager.CohortAbilityData = new();
        DataManager.IsGameOver = false;
        DataManager.UnitLevel = 0;
        DataManager.SpdLevel = 0;
        DataManager.AtkLevel = 0;
        var stick = new GameObject("Stick Area");
        stick.AddComponent<Joystick>();
        stick.AddComponent<PlayerInput>();
        W.World.AddToScene(stick);
        Engine.Views.Popups.Of(W.World).Register(PopupManager.LevelFailed, new GameObject(PopupManager.LevelFailed));
        W.Spawn<PopupManager>("Popup Manager");
        var registry = new GameObject("Resources");
        RegistryContent.Fill(registry.AddComponent<ResourcesManager>());
        Resources = W.World.AddToScene(registry).GetComponent<ResourcesManager>()!;
        var container = W.World.AddToScene(new GameObject("Archers"));
        var crowd = new GameObject("Crowd");
        var cohort = crowd.AddComponent<Cohort>();
        CrowdContent.Fill(cohort);
        // The cohort is filled and given its container while still outside the world, so it is
        // complete when it enters.
        cohort.archerContainer = container.transform;
        Cohort = W.World.AddToScene(crowd).GetComponent<Cohort>()!;
        W.Step();
    }

    public void Dispose()
    {
        // Reset here too, as a test may have ended the level.
        DataManager.IsGameOver = false;
        W.Dispose();
    }

    /// <summary>
    /// Rounded rather than cut off, so that float error in the division can't lose a frame; at 0.02
    /// s a frame, 0.3 s is 15 frames.
    /// </summary>
    public void Seconds(float s) => W.Step((int)MathF.Round(s / GameWorld.Frame));

    public void Key(Key key, bool down)
    {
        W.World.Input.SetKey(key, down);
        // The key is set before the step, so this frame already sees it; tests that count frames
        // must include it.
        W.Step();
    }

    /// <summary>A hostile enemy with far too much life to die in a test, so it drops nothing.</summary>
    public NpcBase Enemy(Vector3 at)
    {
        var go = new GameObject("Enemy") { tag = NpcBase.HostileTag, layer = Layers.Character };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1.2f, 0.8f);
        var agent = go.AddComponent<PathAgent>();
        // Keeps the enemy where the test put it.
        agent.canMove = false;
        var npc = go.AddComponent<NpcBase>();
        npc.aiPath = agent;
        npc.life = 100000;
        W.World.AddToScene(go);
        return npc;
    }

    /// <summary>The arrows flying at the top of the scene now.</summary>
    public IEnumerable<Arrow> Arrows() =>
        W.World.RootObjects.Where(g => g.activeInHierarchy && !g.IsDestroyed).Select(g => g.GetComponent<Arrow>()).OfType<Arrow>();
}
