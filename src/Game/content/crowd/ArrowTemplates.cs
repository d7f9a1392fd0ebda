using System.Numerics;
using Core;
using Core.Arrow;
using Engine;

namespace Content;

/// <summary>
/// The eight arrow templates. Each is a level trigger box along a shaft, flown by a body without gravity (the
/// launcher gives a level velocity and nothing corrects it): a light wooden shaft, a head in its type's colour, bright
/// feathers and a short glowing trail, with an impact of its own. Special arrows glow at the tip so they read as
/// special in a busy volley.
/// </summary>
public static class ArrowTemplates
{
    private const float ShaftLength = 0.7f;

    // Pointing the upright primitives (cylinder, cone) along the arrow's forward axis.
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private const float TrailLength = 0.9f;

    // The trail's cone points its tip back along the flight.
    private static readonly Quaternion Backwards = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    private static readonly Material Shaft = new("Arrow Shaft", new Color(0.78f, 0.58f, 0.34f));

    /// <summary>One template per arrow type, in enum order.</summary>
    public static Dictionary<ArrowType, GameObject> All() =>
        Enum.GetValues<ArrowType>().ToDictionary(t => t, Build);

    /// <summary>The template of <paramref name="type"/>: inactive, ready to be copied by a volley.</summary>
    public static GameObject Build(ArrowType type)
    {
        var go = new GameObject($"{type} Arrow");
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // A little wider than the shaft so a near miss on a small enemy still counts.
        box.size = new Vector3(0.15f, 0.15f, ShaftLength + 0.1f);
        var arrow = AddArrow(go, type);
        arrow.arrowType = type;
        // The twang of the bow as the arrow leaves it; a whole volley sounds once.
        SoundCue.AddTo(go, "shoot", volume: 0.5f, minInterval: 0.06f, playOnStart: true);
        arrow.ps = ImpactEffects.For(type);
        if (arrow is FlashArrow flash)
            flash.chainBolt = ImpactEffects.ChainBolt();
        if (arrow is ShadowArrow shadow)
            shadow.conversionEffect = ImpactEffects.Conversion();
        AddLook(go, type);
        go.SetActive(false);
        return go;
    }

    private static Arrow AddArrow(GameObject go, ArrowType type)
    {
        switch (type)
        {
            case ArrowType.Explosion:
                // The blast hits everything in it at full damage, so a single arrow is a little weaker.
                var explosion = go.AddComponent<ExplosionArrow>();
                explosion.damageRange = 2.5f;
                explosion.damageRatio = 0.8f;
                return Ranged(explosion, type);
            case ArrowType.Frozen:
                // A slow lasts until the enemy dies; 40 % off makes chasers visibly sluggish without freezing them.
                var frozen = go.AddComponent<FrozenArrow>();
                frozen.speedImpactRatio = 0.4f;
                frozen.damageRange = 1.5f;
                frozen.damageRatio = 0.8f;
                return Ranged(frozen, type);
            case ArrowType.PushBackward:
                // About 3 units back: a pack that reached the crowd is thrown out of striking distance.
                var push = go.AddComponent<PushBackwardArrow>();
                push.pushForce = 3f;
                push.damageRange = 1.5f;
                push.damageRatio = 0.8f;
                return Ranged(push, type);
            case ArrowType.Venom:
                // The poison lands over 5 seconds, so it is paid half as much again for the wait.
                var venom = go.AddComponent<VenomArrow>();
                venom.damageRatio = 1.5f;
                return venom;
            case ArrowType.Flash:
                // The first hit and four jumps; 6 units reaches the next enemy of a loose pack.
                var flash = go.AddComponent<FlashArrow>();
                flash.searchDistance = 6f;
                flash.jumpTimes = 5f;
                flash.damageRatio = 0.8f;
                return flash;
            case ArrowType.Shadow:
                // Full damage: its worth is the killing blow, which turns the enemy to the crowd's side instead.
                return go.AddComponent<ShadowArrow>();
            case ArrowType.Penetration:
                // It goes through a whole line of enemies, each hit a little lighter than a plain arrow's.
                var pierce = go.AddComponent<PenetrationArrow>();
                pierce.damageRatio = 0.9f;
                return pierce;
            default:
                return go.AddComponent<Arrow>();
        }
    }

    private static Arrow Ranged(Arrow arrow, ArrowType type)
    {
        arrow.damageRangeColor = ArrowPalette.Of(type).WithAlpha(0.35f);
        return arrow;
    }

    private static Color Trail(ArrowType type, bool colourBlind) =>
        Color.Lerp(type != ArrowType.Normal ? ArrowPalette.Of(type, colourBlind) : new Color(1f, 0.95f, 0.85f), Color.white, 0.35f);

    private static void AddLook(GameObject go, ArrowType type)
    {
        var special = type != ArrowType.Normal;
        var head = new Material($"{type} Arrow Head", ArrowPalette.HeadOf(type, colourBlind: false));
        if (special)
            head.emission = head.color;
        ColourPalette.Track(head, ArrowPalette.HeadOf(type, colourBlind: false), ArrowPalette.HeadOf(type, colourBlind: true));
        var feathers = Looks.Glow($"{type} Arrow Feathers", ArrowPalette.FletchingOf(type, colourBlind: false), 0.35f);
        ColourPalette.Track(feathers, ArrowPalette.FletchingOf(type, colourBlind: false), ArrowPalette.FletchingOf(type, colourBlind: true));
        // The trail is a pale streak of the arrow's colour, glowing so it reads as speed rather than as a stick.
        var trail = Looks.Glow($"{type} Arrow Trail", Trail(type, colourBlind: false), special ? 0.8f : 0.5f);
        ColourPalette.Track(trail, Trail(type, colourBlind: false), Trail(type, colourBlind: true));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Shaft;
        renderer.castShadows = false;
        var tail = -ShaftLength / 2f;
        // Arrows are copied by the hundred: they share one look rather than each carrying its own parts.
        renderer.look = new MeshLook(
        [
            new MeshPart { mesh = PrimitiveMesh.Cylinder, size = new Vector3(0.06f, ShaftLength, 0.06f), rotation = AlongZ },
            Head(type, head),
            new MeshPart { mesh = PrimitiveMesh.Cylinder, size = new Vector3(0.09f, 0.04f, 0.09f), offset = new Vector3(0f, 0f, ShaftLength / 2f - 0.01f), rotation = AlongZ, material = head },
            new MeshPart { size = new Vector3(0.2f, 0.015f, 0.18f), offset = new Vector3(0f, 0f, tail + 0.1f), material = feathers },
            new MeshPart { size = new Vector3(0.015f, 0.2f, 0.18f), offset = new Vector3(0f, 0f, tail + 0.1f), material = feathers },
            new MeshPart { mesh = PrimitiveMesh.Cone, size = new Vector3(0.07f, TrailLength, 0.07f), offset = new Vector3(0f, 0f, tail - TrailLength / 2f), rotation = Backwards, material = trail },
        ]);
    }

    // The head's shape says what the arrow does as well as its colour: the push-back arrow ends in a blunt ram that
    // shoves, the piercing arrow in a long thin needle, every other in a plain broad point.
    private static MeshPart Head(ArrowType type, Material head)
    {
        var tip = ShaftLength / 2f;
        return type switch
        {
            ArrowType.PushBackward => new MeshPart { mesh = PrimitiveMesh.Cylinder, size = new Vector3(0.22f, 0.09f, 0.22f), offset = new Vector3(0f, 0f, tip + 0.04f), rotation = AlongZ, material = head },
            ArrowType.Penetration => new MeshPart { mesh = PrimitiveMesh.Cone, size = new Vector3(0.09f, 0.38f, 0.09f), offset = new Vector3(0f, 0f, tip + 0.17f), rotation = AlongZ, material = head },
            _ => new MeshPart { mesh = PrimitiveMesh.Cone, size = new Vector3(0.14f, 0.2f, 0.14f), offset = new Vector3(0f, 0f, tip + 0.08f), rotation = AlongZ, material = head },
        };
    }
}
