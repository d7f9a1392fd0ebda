using System.Numerics;

namespace Engine.Effects.Tests.Support;

/// <summary>A seeded world with a manual wall clock, and builders for the objects effect tests play on.</summary>
internal static class EffectsWorld
{
    public const float Frame = 0.02f;

    public static World Create() =>
        new(new WorldOptions { Seed = 7, WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });

    /// <summary>A live object with a feedback player holding <paramref name="steps"/>, built as a template and added.</summary>
    public static FeedbackPlayer Player(this World world, params FeedbackStep[] steps) => world.AddToScene(PlayerTemplate(steps)).GetComponent<FeedbackPlayer>()!;

    /// <summary>A template "Hero" with a feedback player and a white body renderer on a child "Body".</summary>
    public static GameObject PlayerTemplate(params FeedbackStep[] steps)
    {
        var root = new GameObject("Hero");
        root.AddComponent<FeedbackPlayer>().steps.AddRange(steps);
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform);
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material("Skin", Color.white);
        return root;
    }

    public static MeshRenderer Body(this FeedbackPlayer player) => player.GetComponentInChildren<MeshRenderer>()!;

    /// <summary>A live main camera at <paramref name="position"/>.</summary>
    public static Camera MainCamera(this World world, Vector3 position)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        var camera = go.AddComponent<Camera>();
        world.AddToScene(go);
        return camera;
    }

    public static void Frames(this World world, int count) => world.Step(Frame, count);
}
