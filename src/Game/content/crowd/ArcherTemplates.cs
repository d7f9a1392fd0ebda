using System.Numerics;
using Core;
using Core.ItemDrop;
using Engine;
using Engine.Effects;
using Engine.Navigation;

namespace Content;

/// <summary>
/// Builds archer templates from primitives, standing about one unit tall: two legs, a capsule body with a quiver on
/// the back, a head under a hood or a hat, two arms, and a bow of thin boxes whose string draws back on each shot.
/// Every moving part is one renderer and every detail one more part of it, so a full crowd stays cheap to draw. The body is the renderer whose material shows member or dropped.
/// </summary>
public static class ArcherTemplates
{
    /// <summary>The dropped look: a grey, see-through body, so a lying archer reads as "not yours yet".</summary>
    public static readonly Material Dropped = new("Dropped Archer", new Color(0.62f, 0.62f, 0.66f, 0.55f)) { renderMode = MaterialRenderMode.Transparent };

    private static readonly Material Skin = new("Archer Skin", new Color(0.96f, 0.8f, 0.66f));
    private static readonly Material Leather = new("Archer Leather", new Color(0.36f, 0.22f, 0.12f));
    private static readonly Material Feather = new("Archer Cap Feather", new Color(0.9f, 0.15f, 0.12f));
    private static readonly Material BowStringColour = new("Bow String", new Color(0.95f, 0.92f, 0.8f));
    private static readonly Quaternion Level = Quaternion.Identity;

    /// <summary>An inactive archer template with <paramref name="look"/>; <paramref name="deathPuff"/> plays when its body fades.</summary>
    public static GameObject Build(ArcherLook look, ParticleEffect deathPuff)
    {
        var go = new GameObject(look.Name) { tag = Archer.PlayerTag, layer = Layers.Character };
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.25f;
        capsule.height = 1f;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var agent = AddAgent(go);
        go.AddComponent<ItemPickupDetector>().itemType = look.Item;
        var model = Model(go.transform, look, out var body, out var bow, out var spawn);
        var archer = go.AddComponent<Archer>();
        archer.rb = rb;
        archer.aiPath = agent;
        archer.playerAnimator = model.GetComponent<Animator>();
        archer.bow = bow;
        archer.arrowTemplate = spawn;
        archer.skinnedMeshRenderer = body;
        archer.activeMaterial = body.sharedMaterial;
        archer.inactiveMaterial = Dropped;
        archer.idleEffect = IdleEffect(go.transform, look);
        archer.feedbacks = DeathFeedback(go, body, deathPuff);
        archer.arrowType = look.ArrowType;
        archer.shootingDirections = look.Pattern;
        archer.life = look.Life;
        archer.fireFreq = look.FireFreq;
        SideMarker.UnderArcher(go, archer, ArcherAnimator.FeetDrop, 0.24f);
        go.SetActive(false);
        return go;
    }

    // Settings for walking back to a far anchor: a little faster than the stick walk so stragglers catch up.
    private static PathAgent AddAgent(GameObject go)
    {
        var agent = go.AddComponent<PathAgent>();
        agent.maxSpeed = 4.5f;
        agent.rotationSpeed = 540f;
        // Formation points lie 0.6 apart: agents that fit stand still in formation.
        agent.radius = 0.25f;
        agent.repathRate = 0.5f;
        agent.endReachedDistance = 0.3f;
        go.AddComponent<PathSmoother>();
        // Members give way to the crowd's leader; enemies push and are pushed by it as by any archer.
        go.AddComponent<LocalAvoidance>().group = Archer.AvoidanceGroup;
        return agent;
    }

    private static GameObject Model(Transform root, ArcherLook look, out MeshRenderer body, out GameObject bow, out GameObject spawn)
    {
        var model = Part(root, "Model", ArcherAnimator.Rest[""].Position);
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = ArcherAnimator.Controller;
        model.AddComponent<AnimeEventHandler>();
        model.AddComponent<CheerOnWin>().animator = animator;
        // After the animator, so the flinch is laid over the pose the clip has just set.
        model.AddComponent<HitRecoil>();
        var trim = new Material($"{look.Name} Trim", look.Trim);
        Leg(model.transform, "Leg L", trim);
        Leg(model.transform, "Leg R", trim);
        var torso = Part(model.transform, "Body", ArcherAnimator.Rest["Body"].Position);
        var clothes = ColourPalette.Track(new Material($"{look.Name} Clothes", look.Clothes), look.Clothes, look.SafeClothes);
        body = Draw(torso, PrimitiveMesh.Capsule, Vector3.Zero, Vector3.One, clothes);
        body.parts = BodyParts(look);
        Head(torso.transform, look, trim);
        Arm(torso.transform, "Arm L", clothes);
        Arm(torso.transform, "Arm R", clothes);
        bow = Bow(torso.transform, look);
        spawn = Part(bow.transform, "Arrow Spawn", new Vector3(0.06f, 0f, 0.12f));
        return model;
    }

    // The pivot is the hip; the leg hangs to the ground in the trim colour. Below the body it needs no outline of its own.
    private static void Leg(Transform model, string name, Material trim)
    {
        var leg = Part(model, name, ArcherAnimator.Rest[name].Position);
        Draw(leg, PrimitiveMesh.Box, new Vector3(0f, -0.12f, 0.01f), new Vector3(0.11f, 0.24f, 0.14f), trim).silhouetteWhenHidden = false;
    }

    // The body, and a quiver on its back with the fletchings of the archer's own arrows. The quiver is part of the
    // body's renderer, in a material of its own, so a dropped or dead archer's look changes the body alone.
    private static MeshPart[] BodyParts(ArcherLook look)
    {
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        var quiver = new Vector3(0.07f, 0.34f, -0.2f);
        var mouth = quiver + Vector3.Transform(new Vector3(0f, 0.22f, 0f), lean);
        var shown = look.ArrowType == ArrowType.Normal ? ArrowType.Explosion : look.ArrowType;
        var fletch = ColourPalette.Track(new Material($"{look.Name} Fletching"), ArrowPalette.Of(shown, colourBlind: false), ArrowPalette.Of(shown, colourBlind: true));
        return
        [
            new MeshPart { mesh = PrimitiveMesh.Capsule, size = new Vector3(0.38f, 0.5f, 0.32f), offset = new Vector3(0f, 0.24f, 0f) },
            new MeshPart { mesh = PrimitiveMesh.Cylinder, size = new Vector3(0.13f, 0.38f, 0.13f), offset = quiver, rotation = lean, material = Leather },
            new MeshPart { size = new Vector3(0.1f, 0.1f, 0.09f), offset = mouth, rotation = lean, material = fletch },
        ];
    }

    // The hood or hat shares the head's renderer: the trim is the renderer's material, the face its own.
    private static void Head(Transform torso, ArcherLook look, Material trim)
    {
        var head = Part(torso, "Head", new Vector3(0f, 0.62f, 0f));
        Draw(head, PrimitiveMesh.Sphere, Vector3.Zero, Vector3.One, trim).parts =
            [new MeshPart { mesh = PrimitiveMesh.Sphere, size = new Vector3(0.26f), material = Skin }, .. Headwear(look)];
    }

    // Each kind of archer has its own outline on the head: the silhouette that says "archer" from above.
    private static MeshPart[] Headwear(ArcherLook look) => look.Headwear switch
    {
        ArcherHeadwear.FeatherCap =>
        [
            new MeshPart { mesh = PrimitiveMesh.Cylinder, size = new Vector3(0.4f, 0.1f, 0.4f), offset = new Vector3(0f, 0.08f, 0f) },
            new MeshPart { size = new Vector3(0.025f, 0.3f, 0.07f), offset = new Vector3(0.12f, 0.2f, -0.08f), rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f), material = Feather },
        ],
        ArcherHeadwear.PointedHat =>
        [
            new MeshPart { mesh = PrimitiveMesh.Cylinder, size = new Vector3(0.46f, 0.025f, 0.46f), offset = new Vector3(0f, 0.08f, 0f) },
            new MeshPart { mesh = PrimitiveMesh.Cone, size = new Vector3(0.25f, 0.4f, 0.25f), offset = new Vector3(0f, 0.32f, -0.05f), rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f) },
        ],
        _ =>
        [
            new MeshPart { mesh = PrimitiveMesh.Sphere, size = new Vector3(0.3f, 0.22f, 0.3f), offset = new Vector3(0f, 0.05f, -0.025f) },
            new MeshPart { mesh = PrimitiveMesh.Cone, size = new Vector3(0.2f, 0.26f, 0.2f), offset = new Vector3(0f, 0.2f, -0.07f), rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f) },
        ],
    };

    private static void Arm(Transform torso, string name, Material clothes)
    {
        var (position, euler) = ArcherAnimator.Rest[$"Body/{name}"];
        var arm = Part(torso, name, position);
        arm.transform.localRotation = Rotations.FromEulerDegrees(euler);
        // The pivot is the shoulder; the arm hangs below it.
        Draw(arm, PrimitiveMesh.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.09f, 0.3f, 0.09f), clothes);
    }

    private static GameObject Bow(Transform torso, ArcherLook look)
    {
        var bow = Part(torso, "Bow", ArcherAnimator.Rest["Body/Bow"].Position);
        var wood = new Material($"{look.Name} Bow", look.Bow) { emission = look.Glow };
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        // The limbs meet at the grip and sweep back toward the archer, their tips on the string's line.
        Draw(bow, PrimitiveMesh.Box, Vector3.Zero, Vector3.One, wood).parts =
        [
            new MeshPart { size = new Vector3(0.04f, 0.27f, 0.04f), offset = new Vector3(0f, 0.17f, -0.04f), rotation = Quaternion.Conjugate(tilt) },
            new MeshPart { size = new Vector3(0.04f, 0.27f, 0.04f), offset = new Vector3(0f, -0.17f, -0.04f), rotation = tilt },
        ];
        BowString(bow.transform);
        return bow;
    }

    // The string is modelled at full draw; the shot clip scales it along the aim, flat between the limbs' tips at rest,
    // so it bends back to the cheek as it is drawn and snaps straight on the release.
    private static void BowString(Transform bow)
    {
        const float tip = 0.29f;
        const float draw = 0.24f;
        var half = MathF.Atan2(draw, tip);
        var length = MathF.Sqrt(tip * tip + draw * draw);
        var line = Part(bow, "String", ArcherAnimator.StringRest);
        line.transform.localScale = ArcherAnimator.StringSlack;
        var r = Draw(line, PrimitiveMesh.Box, Vector3.Zero, Vector3.One, BowStringColour);
        r.parts =
        [
            new MeshPart { size = new Vector3(0.01f, length, 0.01f), offset = new Vector3(0f, tip / 2f, -draw / 2f), rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, half) },
            new MeshPart { size = new Vector3(0.01f, length, 0.01f), offset = new Vector3(0f, -tip / 2f, -draw / 2f), rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -half) },
        ];
        // Thin and pale: the crowd's outline tint over it, where it crosses the body, does not show.
        r.silhouetteWhenHidden = false;
        r.castShadows = false;
    }

    // A glowing ring on the ground and a sparkle above it, shown only while the archer lies dropped.
    private static GameObject IdleEffect(Transform root, ArcherLook look)
    {
        var glow = look.Glow == Color.black ? look.Clothes : look.Glow;
        var safeGlow = look.Glow == Color.black ? look.SafeClothes : look.SafeGlow;
        var effect = Part(root, "Idle Effect", new Vector3(0f, ArcherAnimator.FeetDrop + 0.02f, 0f));
        var ring = new Material($"{look.Name} Ring", glow.WithAlpha(0.6f)) { emission = glow, renderMode = MaterialRenderMode.Transparent };
        ColourPalette.Track(ring, glow.WithAlpha(0.6f), safeGlow.WithAlpha(0.6f));
        var r = Draw(effect, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.02f, 0.9f), ring);
        r.castShadows = false;
        r.silhouetteWhenHidden = false;
        EffectTemplates.Sparkle(effect.transform, glow);
        effect.SetActive(false);
        return effect;
    }

    private static FeedbackPlayer DeathFeedback(GameObject go, MeshRenderer body, ParticleEffect deathPuff)
    {
        var feedback = go.AddComponent<FeedbackPlayer>();
        feedback.steps.Add(FeedbackStep.Particles(deathPuff));
        feedback.steps.Add(FeedbackStep.Flash(Color.white, 0.15f, body).Spanning(1f));
        feedback.steps.Add(FeedbackStep.Sound("game", "archer-death", 0.7f));
        feedback.steps.Add(FeedbackStep.Shake(0.06f, 0.15f));
        return feedback;
    }

    private static GameObject Part(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Level;
        return go;
    }

    private static MeshRenderer Draw(GameObject go, PrimitiveMesh mesh, Vector3 offset, Vector3 size, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.offset = offset;
        r.size = size;
        r.sharedMaterial = material;
        // An archer behind a wall or an enemy still shows its outline, so the player never loses the crowd.
        r.silhouetteWhenHidden = true;
        return r;
    }
}
