/*
 * Wraps a test world and builds ready-made objects for physics tests. Box, Sphere and Capsule
 * share one path: Build creates and places the object, the method adds and sizes its collider, and
 * Finish adds the optional body and the probe before putting it in the scene. The probes write to
 * one Journal, so Lines holds the contacts of all objects in the order they were told.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

/// <summary>A world with helpers that put colliders, bodies and contact probes into the scene.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    public PhysicsWorld() => World = TestWorld.Create();

    public World World { get; }

    public Journal Journal { get; } = new();

    public List<string> Lines => Journal.Lines;

    /// <summary>One frame of 0.02 s: exactly one fixed step.</summary>
    public void Step(int frames = 1) => World.Step(0.02f, frames);

    public GameObject Box(string name, Vector3 position, Vector3 size, string body = "none", bool trigger = false, int layer = 0, Quaternion? rotation = null)
    {
        var go = Build(name, position, layer, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return Finish(go, body);
    }

    public GameObject Sphere(string name, Vector3 position, float radius, string body = "none", bool trigger = false, int layer = 0)
    {
        var go = Build(name, position, layer, null);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return Finish(go, body);
    }

    /// <summary>A character: a capsule 2 high of the given radius standing on <paramref name="feet"/>.</summary>
    public GameObject Capsule(string name, Vector3 feet, float radius, string body = "none", bool trigger = false, int layer = Layers.Character)
    {
        var go = Build(name, feet, layer, null);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = 2f;
        // Half the height, so the capsule's bottom sits at the object's own position.
        capsule.center = new Vector3(0, 1, 0);
        capsule.isTrigger = trigger;
        return Finish(go, body);
    }

    public void Dispose() => World.Dispose();

    private static GameObject Build(string name, Vector3 position, int layer, Quaternion? rotation)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        if (rotation is { } r)
        {
            go.transform.rotation = r;
        }

        return go;
    }

    /// <summary>
    /// Completes the object before it enters the scene, so the world first sees it with collider,
    /// body and probe in place.
    /// </summary>
    private GameObject Finish(GameObject go, string body)
    {
        // Any text other than "none" gives a body, and any other than "kinematic" makes it
        // dynamic, so a misspelt kind becomes a dynamic body.
        if (body != "none")
        {
            var rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = body == "kinematic";
            // Bodies stay put unless a test gives them velocity or turns gravity on.
            rb.useGravity = false;
        }

        go.AddComponent<ContactProbe>().journal = Journal;
        World.AddToScene(go);
        return go;
    }
}
