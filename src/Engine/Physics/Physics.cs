using System.Numerics;

namespace Engine;

/// <summary>Queries and settings of the current world's physics. Queries see colliders where they are now.</summary>
public static class Physics
{
    /// <summary>Solid colliders closer than this count as touching.</summary>
    public const float contactOffset = CollisionWorld.ContactOffset;

    /// <summary>The current world's gravity.</summary>
    public static Vector3 gravity
    {
        get => World.Current.Physics.gravity;
        set => World.Current.Physics.gravity = value;
    }

    /// <summary>Every collider overlapping the sphere, in the order the colliders were registered.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, bool includeTriggers = true)
    {
        var scene = World.Current.Physics;
        var found = scene.OverlapSphere(center, radius, layerMask, includeTriggers);
        var result = new Collider[found.Length];
        for (var i = 0; i < found.Length; i++)
        {
            result[i] = scene.ColliderOf(found[i]);
        }

        return result;
    }

    /// <summary>Fills <paramref name="results"/> with the first colliders overlapping the sphere; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        var scene = World.Current.Physics;
        var found = scene.OverlapSphere(center, radius, layerMask, includeTriggers);
        var count = Math.Min(found.Length, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = scene.ColliderOf(found[i]);
        }

        return count;
    }

    /// <summary>Every collider the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        var scene = World.Current.Physics;
        var found = scene.Raycast(origin, direction, maxDistance, layerMask, includeTriggers);
        var result = new RaycastHit[found.Length];
        for (var i = 0; i < found.Length; i++)
        {
            result[i] = ToHit(scene, found[i]);
        }

        return result;
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        var scene = World.Current.Physics;
        var found = scene.Raycast(origin, direction, maxDistance, layerMask, includeTriggers);
        var count = Math.Min(found.Length, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = ToHit(scene, found[i]);
        }

        return count;
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        var scene = World.Current.Physics;
        var found = scene.Raycast(origin, direction, maxDistance, layerMask, includeTriggers);
        hitInfo = found.Length > 0 ? ToHit(scene, found[0]) : default;
        return found.Length > 0;
    }

    /// <summary>True when the ray enters any collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    private static RaycastHit ToHit(PhysicsScene scene, in RayResult result) => new()
    {
        collider = scene.ColliderOf(result.Proxy),
        point = result.Hit.Point,
        normal = result.Hit.Normal,
        distance = result.Hit.Distance,
    };
}
