using System.Numerics;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>
/// The door's signal that it can be opened now: when its open look first shows, a column of light shoots up from
/// the passage, a ring of light spreads over the ground and a fountain of sparks rises, all fading within a few
/// seconds, with the door's sound. It lives on the open look, so it plays each time a level's door opens.
/// </summary>
public sealed class DoorBeacon : Behaviour
{
    /// <summary>Seconds the beacon shines.</summary>
    public const float Duration = 3f;

    private static readonly Color s_light = new(0.45f, 0.95f, 1f);

    public MeshRenderer? column;
    public MeshRenderer? ring;
    public ParticleEffect? sparks;
    public SoundCue? sound;

    /// <summary>Height of the column at its fullest, in world units.</summary>
    public float columnHeight = 9f;

    private float m_startedAt = float.NegativeInfinity;

    /// <summary>True while the beacon shines.</summary>
    public bool IsShining { get; private set; }

    /// <summary>Adds a beacon, its column, ring and sparks to a door's <paramref name="openLook"/>, standing on the passage's floor.</summary>
    public static DoorBeacon AddTo(GameObject openLook)
    {
        ArgumentNullException.ThrowIfNull(openLook);
        var beacon = Child(openLook, "Beacon").AddComponent<DoorBeacon>();
        var go = beacon.gameObject;
        beacon.column = Draw(Child(go, "Column"), Shine("Beacon Column"),
            Part(PrimitiveMesh.Cylinder, new Vector3(1.6f, 1f, 1.6f), new Vector3(0f, 0.5f, 0f)));
        beacon.column.castShadows = false;
        beacon.ring = Draw(Child(go, "Ring", new Vector3(0f, 0.05f, 0f)), Shine("Beacon Ring"),
            Part(PrimitiveMesh.Cylinder, new Vector3(1f, 0.04f, 1f), Vector3.Zero));
        beacon.ring.castShadows = false;
        beacon.sparks = Emitter(go, "Beacon Sparks", new Vector3(0f, 0.3f, 0f), 14, 0.15f, 1.3f, 5f, 0.16f, s_light, s_light.WithAlpha(0f), gravity: 1.5f, spread: 18f);
        beacon.sparks.playOnEnable = false;
        beacon.sound = SoundCue.AddTo(go, "door", volume: 0.8f);
        return beacon;
    }

    // The open look shows when the key is taken: that is the moment to shine.
    protected override void OnEnable()
    {
        m_startedAt = Time.time;
        IsShining = true;
        Sparks.Play();
        sound?.Play();
        Shape(0f);
    }

    protected override void Update()
    {
        if (!IsShining)
            return;
        var age = Time.time - m_startedAt;
        if (age >= Duration)
        {
            IsShining = false;
            Sparks.Stop();
            Column.enabled = false;
            Ring.enabled = false;
            return;
        }
        Shape(age);
    }

    // The column rises fast and thins as it fades; the ring spreads and fades on a pulse of its own.
    private void Shape(float age)
    {
        var t = age / Duration;
        var rise = MathF.Min(1f, age / 0.35f);
        var fade = 1f - t * t;
        Column.enabled = true;
        Column.transform.localScale = new Vector3(1f - 0.6f * t, columnHeight * rise, 1f - 0.6f * t);
        Column.material.color = s_light with { a = 0.55f * fade };
        var pulse = age % 1f;
        Ring.enabled = true;
        Ring.transform.localScale = new Vector3(2f + 8f * pulse, 1f, 2f + 8f * pulse);
        Ring.material.color = s_light with { a = 0.6f * (1f - pulse) * fade };
    }

    private static Material Shine(string name)
    {
        var material = Glow(name, s_light.WithAlpha(0.55f), 1.6f);
        material.renderMode = MaterialRenderMode.Transparent;
        return material;
    }

    private MeshRenderer Column => column ?? throw new InvalidOperationException($"DoorBeacon on '{name}': column is not set.");

    private MeshRenderer Ring => ring ?? throw new InvalidOperationException($"DoorBeacon on '{name}': ring is not set.");

    private ParticleEffect Sparks => sparks ?? throw new InvalidOperationException($"DoorBeacon on '{name}': sparks is not set.");
}
