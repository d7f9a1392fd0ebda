using System.Numerics;
using Core;
using Engine;
using Engine.Navigation;
using Engine.Views;
using UI;

namespace Game.Tests.Support;

/// <summary>
/// A small level for crowd tests: a stick, a crowd root with its anchor template and archer container, plain,
/// marvel and frozen archer templates that honour the archer's scene contract, and a plain arrow template.
/// No navigation graph is set, so agents walk straight.
/// </summary>
internal sealed class CrowdScene : IDisposable
{
    public readonly GameWorld W = new();
    public readonly Cohort Cohort;
    public readonly Transform Container;
    public readonly GameObject Normal;
    public readonly GameObject Marvel;
    public readonly GameObject Frozen;

    /// <param name="root">Where the crowd root starts.</param>
    /// <param name="levelFailedTemplate">The "Level Failed" layout; a bare popup when the test does not look inside it.</param>
    public CrowdScene(Vector3 root = default, GameObject? levelFailedTemplate = null)
    {
        DataManager.ArcherDataList = new();
        DataManager.CohortAbilityData = new();
        DataManager.IsGameOver = false;
        DataManager.UnitLevel = 0;
        DataManager.SpdLevel = 0;
        ArrowProbe.Clear();
        var stick = new GameObject("Stick Area");
        stick.AddComponent<Engine.Views.Joystick>();
        stick.AddComponent<PlayerInput>();
        W.World.AddToScene(stick);
        Popups.Of(W.World).Register(PopupManager.LevelFailed, levelFailedTemplate ?? new GameObject(PopupManager.LevelFailed));
        W.Spawn<PopupManager>("Popup Manager");
        var container = new GameObject("Archers");
        W.World.AddToScene(container);
        Container = container.transform;
        Normal = ArcherTemplate("Normal Archer");
        Marvel = ArcherTemplate("Marvel Archer");
        Frozen = ArcherTemplate("Frozen Archer");
        var crowd = new GameObject("Crowd");
        crowd.transform.position = root;
        Cohort = crowd.AddComponent<Cohort>();
        Cohort.posAnchor = new GameObject("Anchor");
        Cohort.archerContainer = Container;
        Cohort.normalArcherTemplate = Normal;
        Cohort.marvelArcherTemplate = Marvel;
        Cohort.MagicArcherDict[ArrowType.Frozen] = Frozen;
        Cohort.ArrowDict[ArrowType.Normal] = ArrowTemplate();
        Cohort.ArrowDict[ArrowType.Frozen] = ArrowTemplate();
        W.World.AddToScene(crowd);
        W.Step();
    }

    public void Dispose() => W.Dispose();

    public void Step(int frames = 1) => W.Step(frames);

    /// <summary>Runs whole seconds of game time in frames of one physics step.</summary>
    public void Seconds(float s) => W.Step((int)MathF.Round(s / GameWorld.Frame));

    /// <summary>How many "Level Failed" popups have been opened.</summary>
    public int FailedPopups => Popups.Of(W.World).root.Children.Count(c => c.name.Contains(PopupManager.LevelFailed, StringComparison.Ordinal));

    /// <summary>A plain member on a marker anchor of its own at <paramref name="at"/>, started.</summary>
    public (Archer Archer, Transform Anchor) Loner(Vector3 at)
    {
        Cohort.AddMember();
        var a = Cohort.archers[^1];
        var marker = new GameObject("Marker");
        marker.transform.position = at;
        W.World.AddToScene(marker);
        a.bindAnchor = marker.transform;
        Step();
        return (a, marker.transform);
    }

    public Archer Member(int i) => Cohort.archers[i];

    public int AnchorOf(Archer a) => Cohort.Anchors.ToList().IndexOf(a.bindAnchor!);

    public void Key(Key key, bool down)
    {
        W.World.Input.SetKey(key, down);
        Step();
    }

    /// <summary>A hostile enemy (tag "NPC", character layer) with a small solid collider.</summary>
    public GameObject Enemy(Vector3 at, string tag = "NPC") => Solid("Enemy", at, Layers.Character, tag, new Vector3(0.5f));

    /// <summary>A ground-layer wall.</summary>
    public GameObject Wall(Vector3 at, Vector3 size) => Solid("Wall", at, Layers.Ground, "Untagged", size);

    private GameObject Solid(string name, Vector3 at, int layer, string tag, Vector3 size)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
        W.World.AddToScene(go);
        return go;
    }

    private static GameObject ArcherTemplate(string name)
    {
        var go = new GameObject(name) { tag = Archer.PlayerTag, layer = Layers.Character };
        go.AddComponent<CapsuleCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var agent = go.AddComponent<PathAgent>();
        agent.radius = 0.25f; // formation points lie 0.6 apart: agents that fit keep still in formation
        go.AddComponent<PathSmoother>();
        go.AddComponent<LocalAvoidance>();
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, worldPositionStays: false);
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = ArcherAnimations.Controller;
        model.AddComponent<AnimeEventHandler>();
        var bow = new GameObject("Bow");
        bow.transform.SetParent(model.transform, worldPositionStays: false);
        var spawn = new GameObject("Arrow Spawn");
        spawn.transform.SetParent(bow.transform, worldPositionStays: false);
        spawn.transform.localPosition = new Vector3(0f, 1f, 0f); // on the archer's axis, so a bearing does not depend on its facing
        var archer = go.AddComponent<Archer>();
        archer.rb = rb;
        archer.aiPath = agent;
        archer.playerAnimator = animator;
        archer.bow = bow;
        archer.arrowTemplate = spawn;
        go.SetActive(false);
        return go;
    }

    private static GameObject ArrowTemplate()
    {
        var go = new GameObject("Arrow");
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        go.AddComponent<BoxCollider>().isTrigger = true;
        go.AddComponent<ArrowProbe>();
        go.SetActive(false);
        return go;
    }
}
