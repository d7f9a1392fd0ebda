/*
 * Builds the four obstacle templates that maps place as props. Each builder calls Solid for an
 * object on the ground layer with its shadow, adds one collider, then hands Draw a base material
 * and the mesh parts. Collider and drawn parts are sized separately by hand, so a change to one
 * needs a matching change to the other. Heights are measured from the object's origin, which
 * MapBuilder puts at the floor's top.
 */
using System.Numerics;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>
/// Solid props on the ground layer with static colliders: they block arrows, bullets, sight and paths, and are
/// tall enough that the navigation scan counts them as obstacles. Each is made in the colours of a map theme and
/// casts a soft shadow as wide as it is.
/// </summary>
internal static class Props
{
    /// <summary>
    /// The list is filled at the call, so each call makes four new objects. Crate takes no theme:
    /// its browns are the same on every map.
    /// </summary>
    public static IEnumerable<GameObject> All(MapTheme theme) => [Crate(), Rock(theme), Pillar(theme), Tree(theme)];

    private static GameObject Crate()
    {
        var go = Solid("Crate", 1f);
        var body = go.AddComponent<BoxCollider>();
        body.size = new Vector3(1.2f);
        body.center = new Vector3(0f, 0.6f, 0f);
        var edge = Matte("Crate Frame", new Color(0.4f, 0.26f, 0.12f));
        var parts = new List<MeshPart> { Part(PrimitiveMesh.Box, new Vector3(1.2f), new Vector3(0f, 0.6f, 0f)) };
        // Rails 0.1 thick centred at 0.05 and 1.15 line up with the box's foot and top. At 0.58
        // out they reach 0.63, standing 0.03 proud of the 0.6 faces, and their 1.26 length (2 x
        // 0.63) closes the corners.
        foreach (var y in new[] { 0.05f, 1.15f })
        {
            parts.Add(Part(PrimitiveMesh.Box, new Vector3(1.26f, 0.1f, 0.1f), new Vector3(0f, y, -0.58f), edge));
            parts.Add(Part(PrimitiveMesh.Box, new Vector3(1.26f, 0.1f, 0.1f), new Vector3(0f, y, 0.58f), edge));
            parts.Add(Part(PrimitiveMesh.Box, new Vector3(0.1f, 0.1f, 1.26f), new Vector3(-0.58f, y, 0f), edge));
            parts.Add(Part(PrimitiveMesh.Box, new Vector3(0.1f, 0.1f, 1.26f), new Vector3(0.58f, y, 0f), edge));
        }
        // One diagonal brace, on the -z face only. Its depth runs from -0.59 to -0.63: the back
        // sinks into the box and the front ends level with the rails.
        parts.Add(Part(PrimitiveMesh.Box, new Vector3(0.1f, 1.5f, 0.04f), new Vector3(0f, 0.6f, -0.61f), edge, Turn(0f, 0f, 45f)));
        Draw(go, Matte("Crate Planks", new Color(0.66f, 0.47f, 0.26f)), parts.ToArray());
        return go;
    }

    private static GameObject Rock(MapTheme theme)
    {
        var go = Solid("Rock", 1.15f);
        var body = go.AddComponent<SphereCollider>();
        // Matches half the main boulder's 1.8 width; the smaller stones have no collider of their
        // own.
        body.radius = 0.9f;
        body.center = new Vector3(0f, 0.6f, 0f);
        var dark = new Color(theme.rock.r * 0.8f, theme.rock.g * 0.8f, theme.rock.b * 0.8f);
        Draw(go, Matte("Rock", theme.rock),
            Part(PrimitiveMesh.Sphere, new Vector3(1.8f, 1.3f, 1.6f), new Vector3(0f, 0.6f, 0f)),
            Part(PrimitiveMesh.Sphere, new Vector3(0.9f, 0.7f, 0.8f), new Vector3(0.6f, 0.3f, 0.4f), Matte("Rock Dark", dark)),
            Part(PrimitiveMesh.Sphere, new Vector3(0.7f, 0.5f, 0.6f), new Vector3(-0.55f, 0.25f, -0.45f)));
        return go;
    }

    private static GameObject Pillar(MapTheme theme)
    {
        var go = Solid("Pillar", 0.75f);
        var body = go.AddComponent<CapsuleCollider>();
        body.radius = 0.5f;
        // From the floor to 3.4, the top of the upper trim: 0.3 of base, 2.8 of shaft, 0.3 of cap.
        body.height = 3.4f;
        body.center = new Vector3(0f, 1.7f, 0f);
        var trim = Matte("Pillar Trim", new Color(theme.pillar.r * 0.8f, theme.pillar.g * 0.8f, theme.pillar.b * 0.8f));
        Draw(go, Matte("Pillar Stone", theme.pillar),
            Part(PrimitiveMesh.Box, new Vector3(1.1f, 0.3f, 1.1f), new Vector3(0f, 0.15f, 0f), trim),
            Part(PrimitiveMesh.Cylinder, new Vector3(0.8f, 2.8f, 0.8f), new Vector3(0f, 1.7f, 0f)),
            Part(PrimitiveMesh.Box, new Vector3(1.1f, 0.3f, 1.1f), new Vector3(0f, 3.25f, 0f), trim));
        return go;
    }

    // The trunk is what blocks: arrows fly at archer height, below the crown.
    private static GameObject Tree(MapTheme theme)
    {
        // The shadow follows the crown, 1.1 at its widest, not the 0.4 trunk collider.
        var go = Solid("Tree", 1.2f);
        var trunk = go.AddComponent<CapsuleCollider>();
        trunk.radius = 0.4f;
        trunk.height = 2.4f;
        trunk.center = new Vector3(0f, 1.2f, 0f);
        var leaves = Matte("Leaves", theme.leaves);
        Draw(go, Matte("Bark", theme.bark),
            Part(PrimitiveMesh.Cylinder, new Vector3(0.5f, 2.2f, 0.5f), new Vector3(0f, 1.1f, 0f)),
            Part(PrimitiveMesh.Cone, new Vector3(2.2f, 1.6f, 2.2f), new Vector3(0f, 2.4f, 0f), leaves),
            Part(PrimitiveMesh.Cone, new Vector3(1.7f, 1.4f, 1.7f), new Vector3(0f, 3.1f, 0f), leaves),
            Part(PrimitiveMesh.Cone, new Vector3(1.1f, 1.1f, 1.1f), new Vector3(0f, 3.8f, 0f), leaves));
        return go;
    }

    /// <summary>
    /// Adds no collider, so the caller must, or the prop blocks nothing.
    /// </summary>
    private static GameObject Solid(string name, float shadowRadius)
    {
        var go = new GameObject(name) { layer = Layers.Ground };
        go.AddComponent<BlobShadow>().radius = shadowRadius;
        return go;
    }
}
