/*
 * Fills the world with the demonstration's 3D objects and returns the crowd's leader, to which the
 * caller later connects the joystick. Build adds the fixed parts first (camera, light, field),
 * then the leader, then as many archers, enemies and arrows as the load asks for, and last the
 * sparks. The moving objects take their variation from the world's one random source, so the order
 * in which they are made decides which values they get. The field's bounds are constants that
 * DemoCrowd also uses to keep the leader inside.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// The 3D half of the demonstration scene: a walled field with a few obstacles, archers circling in the near
/// half, enemies in the far half, a stream of arrows, a see-through shield and a fountain of sparks.
/// </summary>
internal static class DemoWorld
{
    /// <summary>Half the field's width.</summary>
    public const float HalfWidth = 7f;

    /// <summary>Near edge of the field.</summary>
    public const float NearZ = -12f;

    /// <summary>Far edge of the field.</summary>
    public const float FarZ = 22f;

    /// <summary>
    /// These materials are static and shared by the objects that use them, so changing one at run
    /// time would recolour, for example, all the arrows at once.
    /// </summary>
    private static readonly Material s_ground = new("Ground", new Color(0.42f, 0.62f, 0.36f));
    private static readonly Material s_wall = new("Wall", new Color(0.62f, 0.6f, 0.58f));
    private static readonly Material s_archer = new("Archer", new Color(0.23f, 0.48f, 0.92f));
    private static readonly Material s_enemy = new("Enemy", new Color(0.86f, 0.24f, 0.2f));
    private static readonly Material s_arrow = new("Arrow", new Color(0.95f, 0.85f, 0.55f)) { emission = new Color(0.25f, 0.2f, 0.1f) };
    private static readonly Material s_stone = new("Stone", new Color(0.55f, 0.5f, 0.62f));
    /// <summary>
    /// The alpha of 0.35 is what lets the archers show through the shield.
    /// </summary>
    private static readonly Material s_shield = new("Shield", new Color(0.4f, 0.8f, 1f, 0.35f));

    /// <summary>Puts the camera, the light and the field with <paramref name="load"/> moving things into <paramref name="world"/>; returns the crowd's leader.</summary>
    public static DemoCrowd Build(World world, DemoLoad load)
    {
        world.AddToScene(CameraObject());
        world.AddToScene(LightObject());
        world.AddToScene(Field());
        // The leader has no mesh; it is only a moving point for the archers. It must exist before
        // them, because they take its transform as their anchor.
        var leader = new GameObject("Crowd");
        leader.transform.position = new Vector3(0f, 0f, 1.5f);
        var crowd = leader.AddComponent<DemoCrowd>();
        world.AddToScene(leader);
        // Draws follow a fixed order: three values for an archer, six for an enemy, four for an
        // arrow. Adding, removing or reordering a draw changes what a given seed produces for the
        // objects after it.
        var random = world.Random;
        for (var i = 0; i < load.Archers; i++)
            world.AddToScene(Archer(i, random, leader.transform));
        for (var i = 0; i < load.Enemies; i++)
            world.AddToScene(Enemy(random));
        for (var i = 0; i < load.Arrows; i++)
            world.AddToScene(Arrow(random));
        world.AddToScene(Sparks());
        return crowd;
    }

    private static GameObject CameraObject()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = new Color(0.53f, 0.74f, 0.9f);
        // From 17 up and behind the leader's start, the 52 degree tilt aims the middle of the view
        // at the ground near z = 3.3, a little before the field's middle at 5.
        go.transform.position = new Vector3(0f, 17f, -10f);
        go.transform.rotation = Rotations.FromEulerDegrees(new Vector3(52f, 0f, 0f));
        return go;
    }

    private static GameObject LightObject()
    {
        var go = new GameObject("Sun");
        var light = go.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.85f;
        light.ambientIntensity = 0.45f;
        go.transform.rotation = Rotations.FromEulerDegrees(new Vector3(55f, -35f, 0f));
        return go;
    }

    private static GameObject Field()
    {
        var root = new GameObject("Field");
        // With the edges at -12 and 22, the ground and side walls are 34 long and centred on z =
        // 5.
        var length = FarZ - NearZ;
        var middle = (FarZ + NearZ) / 2f;
        Shape(root, "Ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, middle), new Vector3(HalfWidth * 2f, 1f, length), s_ground);
        // Centred half its thickness outside the field, so the inner face lies exactly on the
        // edge: -7.5 + 0.5 = -7. Its centre height of 0.75 is half of 1.5, which puts the base on
        // the ground.
        Shape(root, "Wall Left", PrimitiveMesh.Box, new Vector3(-HalfWidth - 0.5f, 0.75f, middle), new Vector3(1f, 1.5f, length), s_wall);
        Shape(root, "Wall Right", PrimitiveMesh.Box, new Vector3(HalfWidth + 0.5f, 0.75f, middle), new Vector3(1f, 1.5f, length), s_wall);
        // Two units wider than the field, to cover the ends of both side walls. The near edge has
        // no wall.
        Shape(root, "Wall Far", PrimitiveMesh.Box, new Vector3(0f, 0.75f, FarZ + 0.5f), new Vector3(HalfWidth * 2f + 2f, 1.5f, 1f), s_wall);
        Shape(root, "Pillar", PrimitiveMesh.Cylinder, new Vector3(-3.5f, 1f, 9f), new Vector3(1.2f, 2f, 1.2f), s_stone);
        Shape(root, "Spike", PrimitiveMesh.Cone, new Vector3(3.5f, 0.75f, 6f), new Vector3(1.2f, 1.5f, 1.2f), s_stone);
        Shape(root, "Boulder", PrimitiveMesh.Sphere, new Vector3(4f, 0.6f, 13f), new Vector3(1.4f, 1.2f, 1.4f), s_stone);
        // Centred on the leader's starting point, with its lower part below the ground so that a
        // dome 2 high shows. It belongs to the field and stays behind when the crowd moves.
        Shape(root, "Shield", PrimitiveMesh.Sphere, new Vector3(0f, 0.5f, 1.5f), new Vector3(4f, 3f, 4f), s_shield);
        return root;
    }

    /// <summary>
    /// Adds a renderer only, so the walls and obstacles stop nothing by themselves; the leader is
    /// held in by DemoCrowd's clamps.
    /// </summary>
    private static void Shape(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.size = size;
        r.sharedMaterial = material;
        go.transform.position = position;
        // The position is set first and kept while parenting. The field's root is not moved, so
        // the coordinates given are world coordinates.
        go.transform.SetParent(parent.transform, true);
    }

    private static GameObject Archer(int index, RandomSource random, Transform leader)
    {
        var go = new GameObject("Archer");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Capsule;
        r.size = new Vector3(0.55f, 1.2f, 0.55f);
        // Half the height of 1.2 lifts the capsule so that it stands on the ground while the
        // object's own position stays at ground level.
        r.offset = new Vector3(0f, 0.6f, 0f);
        r.sharedMaterial = s_archer;
        var w = go.AddComponent<Wanderer>();
        // Rings of archers around the crowd's centre, as a crowd gathers around its leader.
        var ring = 1 + index / 12;
        // Following the leader's transform, not a fixed centre, makes the ring travel with the
        // crowd.
        w.anchor = leader;
        // Integer division puts archers 0 to 11 in ring 1 and 12 to 23 in ring 2, with radii from
        // 0.9 to 1.3 and from 1.8 to 2.2.
        w.radius = 0.9f * ring + random.Value * 0.4f;
        w.phase = random.Value * MathF.Tau;
        // Dividing by the ring number keeps the pace along the circle similar: ring 2 is twice as
        // wide and turns half as fast.
        w.angularSpeed = (0.6f + random.Value * 0.4f) / ring;
        w.reach = 1.2f;
        return go;
    }

    private static GameObject Enemy(RandomSource random)
    {
        var go = new GameObject("Enemy");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Box;
        r.size = new Vector3(0.8f, 0.8f, 0.8f);
        r.offset = new Vector3(0f, 0.4f, 0f);
        r.sharedMaterial = s_enemy;
        var w = go.AddComponent<Wanderer>();
        // The centre lies within 5 of the middle line and between z = 10 and 19. With the largest
        // radius of 2 it still reaches no further than x = 7 and z = 21, inside the walls.
        w.center = new Vector3((random.Value * 2f - 1f) * (HalfWidth - 2f), 0f, 10f + random.Value * (FarZ - 13f));
        w.radius = 0.5f + random.Value * 1.5f;
        w.phase = random.Value * MathF.Tau;
        // A first draw picks the direction, either way equally likely, and a second the speed from
        // 0.4 to 1.
        w.angularSpeed = (random.Value < 0.5f ? -1f : 1f) * (0.4f + random.Value * 0.6f);
        w.reach = 2.5f;
        return go;
    }

    private static GameObject Arrow(RandomSource random)
    {
        var go = new GameObject("Arrow");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Box;
        r.size = new Vector3(0.07f, 0.07f, 0.8f);
        r.sharedMaterial = s_arrow;
        var f = go.AddComponent<Flyer>();
        f.nearZ = 1.5f;
        f.farZ = FarZ - 1f;
        f.speed = 9f + random.Value * 3f;
        // Reads nearZ and farZ, so they must be set first. Starting points are spread over the
        // whole flight from z = 1.5 to 21, so the stream is full from the first frame.
        go.transform.position = new Vector3((random.Value * 2f - 1f) * (HalfWidth - 1f), 0.8f + random.Value * 0.5f, f.nearZ + random.Value * (f.farZ - f.nearZ));
        return go;
    }

    private static GameObject Sparks()
    {
        var go = new GameObject("Sparks");
        var p = go.AddComponent<ParticleEffect>();
        // Looping without being destroyed keeps the fountain going for as long as the scene lasts.
        p.loop = true;
        p.destroyWhenDone = false;
        p.burstCount = 24;
        p.duration = 0.25f;
        p.lifetime = 1.2f;
        p.startSpeed = 5f;
        p.startSize = 0.18f;
        p.spreadAngle = 25f;
        p.gravity = 7f;
        p.startColor = new Color(1f, 0.8f, 0.25f);
        // The zero alpha fades the sparks out by the end of their life instead of cutting them
        // off.
        p.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        // The top of the pillar in Field, which stands at the same x and z and is 2 high; move the
        // two together.
        go.transform.position = new Vector3(-3.5f, 2f, 9f);
        return go;
    }
}
