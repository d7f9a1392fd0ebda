using System.Numerics;
using Core;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>
/// The level's exit: a stone arch whose posts are solid, a trigger volume across the passage, a barred gate with a
/// padlock while closed and, once open, a breathing portal framed by glowing edges over a pool of light. The crowd arrives from -z, so the lock faces that way.
/// </summary>
internal static class DoorLook
{
    private const float Width = 3f;
    private const float Height = 3f;

    private static readonly Material s_stone = Matte("Arch Stone", new Color(0.5f, 0.48f, 0.46f));
    private static readonly Material s_wood = Matte("Gate Wood", new Color(0.4f, 0.25f, 0.12f));
    private static readonly Material s_iron = Matte("Gate Iron", new Color(0.3f, 0.3f, 0.33f));
    private static readonly Material s_lock = Glow("Padlock", new Color(1f, 0.78f, 0.2f), 0.4f);

    public static GameObject Build()
    {
        var go = new GameObject("Door") { layer = Layers.IgnoreRaycast };
        var passage = go.AddComponent<BoxCollider>();
        passage.isTrigger = true;
        passage.size = new Vector3(Width, Height, 1.5f);
        passage.center = new Vector3(0f, Height / 2f, 0f);
        Post(go, -1f);
        Post(go, 1f);
        Draw(Child(go, "Lintel"), s_stone, Part(PrimitiveMesh.Box, new Vector3(Width + 1.6f, 0.6f, 1f), new Vector3(0f, Height + 0.3f, 0f)));
        var door = go.AddComponent<Door>();
        door.closedDoor = Closed(go);
        door.openedDoor = Opened(go);
        GuideTarget.AddTo(go, GuideTargetKind.Door);
        DoorBeacon.AddTo(door.openedDoor);
        // Hidden from the start, so the beacon under it first shines when the key opens the door.
        door.openedDoor.SetActive(false);
        return go;
    }

    // The posts stand on the ground layer: they stop arrows and walkers; only the passage between them is open.
    private static void Post(GameObject door, float side)
    {
        var post = Child(door, side < 0f ? "Post Left" : "Post Right", new Vector3(side * (Width / 2f + 0.4f), 0f, 0f));
        post.layer = Layers.Ground;
        var solid = post.AddComponent<BoxCollider>();
        solid.size = new Vector3(0.8f, Height, 0.9f);
        solid.center = new Vector3(0f, Height / 2f, 0f);
        Draw(post, s_stone, Part(PrimitiveMesh.Box, new Vector3(0.8f, Height, 0.9f), new Vector3(0f, Height / 2f, 0f)));
    }

    private static GameObject Closed(GameObject door)
    {
        var gate = Child(door, "Closed Gate");
        var parts = new List<MeshPart>
        {
            Part(PrimitiveMesh.Box, new Vector3(Width, Height, 0.2f), new Vector3(0f, Height / 2f, 0f), s_wood),
            Part(PrimitiveMesh.Box, new Vector3(Width, 0.15f, 0.28f), new Vector3(0f, 0.7f, 0f), s_iron),
            Part(PrimitiveMesh.Box, new Vector3(Width, 0.15f, 0.28f), new Vector3(0f, 2.3f, 0f), s_iron),
            Part(PrimitiveMesh.Box, new Vector3(0.45f, 0.4f, 0.15f), new Vector3(0f, 1.4f, -0.2f), s_lock),
            Part(PrimitiveMesh.Cylinder, new Vector3(0.3f, 0.06f, 0.3f), new Vector3(0f, 1.68f, -0.2f), s_lock, Turn(90f, 0f, 0f)),
        };
        for (var i = -2; i <= 2; i++)
            parts.Add(Part(PrimitiveMesh.Box, new Vector3(0.08f, Height, 0.26f), new Vector3(i * 0.6f, Height / 2f, 0f), s_iron));
        Draw(gate, s_wood, parts.ToArray());
        return gate;
    }

    private static GameObject Opened(GameObject door)
    {
        var portal = Child(door, "Open Portal");
        var cyan = new Color(0.3f, 0.9f, 1f);
        var glow = Glow("Portal", cyan.WithAlpha(0.65f), 1.5f);
        glow.renderMode = MaterialRenderMode.Transparent;
        var raised = new Vector3(0f, Height + 0.75f, 0f);
        Draw(portal, glow,
            Part(PrimitiveMesh.Box, new Vector3(Width - 0.1f, Height - 0.1f, 0.1f), new Vector3(0f, Height / 2f, 0f)),
            Part(PrimitiveMesh.Box, new Vector3(Width, 0.3f, 0.2f), raised, s_wood)).castShadows = false;
        portal.AddComponent<Pulse>().low = 0.6f;
        // The arch's inner edges light up, so the open way through reads from afar even behind the crowd.
        var edge = 0.1f;
        Draw(Child(portal, "Glowing Rim"), Glow("Door Rim", cyan, 1.4f),
            Part(PrimitiveMesh.Box, new Vector3(edge, Height, 1f), new Vector3(-(Width / 2f - edge / 2f + 0.02f), Height / 2f, 0f)),
            Part(PrimitiveMesh.Box, new Vector3(edge, Height, 1f), new Vector3(Width / 2f - edge / 2f + 0.02f, Height / 2f, 0f)),
            Part(PrimitiveMesh.Box, new Vector3(Width, edge, 1f), new Vector3(0f, Height - edge / 2f + 0.02f, 0f))).castShadows = false;
        var pool = Glow("Door Light Pool", cyan.WithAlpha(0.4f), 1f);
        pool.renderMode = MaterialRenderMode.Transparent;
        var light = Child(portal, "Light Pool", new Vector3(0f, 0.03f, 0f));
        Draw(light, pool, Part(PrimitiveMesh.Cylinder, new Vector3(Width + 0.6f, 0.02f, 3f), Vector3.Zero)).castShadows = false;
        light.AddComponent<Pulse>().period = 1.1f;
        Emitter(portal, "Portal Motes", new Vector3(0f, 0.1f, 0f), 6, 0.2f, 1.4f, 1.2f, 0.1f, cyan, cyan.WithAlpha(0f), gravity: -1f, spread: 25f);
        return portal;
    }
}
