using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Plays a solid piece of an effect over its short life: it grows or shrinks between two scales, turns about the
/// vertical, rises, flickers and fades out, then hides. A blast ring, frost shards, a shadow swirl and a lightning
/// bolt are all this with different numbers; the effect's particles decide when the whole object goes.
/// </summary>
public sealed class EffectShape : Behaviour
{
    // Over the floor's top by a hair, so the ring never fights the floor for the same depth.
    private const float GroundLift = 0.03f;

    /// <summary>Seconds from the first frame to fully faded.</summary>
    public float lifetime = 0.4f;

    /// <summary>Scale at birth and at the end of the life; the curve eases out, so most of the change is early.</summary>
    public Vector3 startScale = Vector3.One;
    public Vector3 endScale = Vector3.One;

    /// <summary>Degrees per second about the vertical.</summary>
    public float spin;

    /// <summary>Units per second upwards.</summary>
    public float rise;

    /// <summary>Share of the life (0 to 1) the shape holds its full strength before it starts to fade.</summary>
    public float holdShare = 0.2f;

    /// <summary>Flickers this many times a second (0 for a steady shape), as a lightning bolt does.</summary>
    public float flickerRate;

    /// <summary>
    /// A burst of light over a large part of the picture (a blast's fireball, a lightning hit's glare): calm mode leaves
    /// it out, and takes the flicker off every shape, so the rest of the effect still shows where the arrow struck.
    /// </summary>
    public bool brightFlash;

    /// <summary>Laid on the floor (just above y = 0) wherever the effect went off, as a ring spreading over the ground is.</summary>
    public bool onGround;

    private MeshRenderer? m_renderer;
    private Color m_color;
    private Vector3 m_rest;
    private float m_age;
    private bool m_calm;

    protected override void Awake()
    {
        m_renderer = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"EffectShape on '{name}': the shape needs a MeshRenderer on the same object to draw.");
        // Its own copy, read once: fading it then touches no other copy of the effect.
        m_color = m_renderer.material.color;
    }

    protected override void OnEnable()
    {
        m_age = 0f;
        if (onGround)
            transform.position = transform.position with { Y = GroundLift };
        m_rest = transform.localPosition;
        m_calm = gameObject.World is { } world && Engine.Effects.CalmEffects.IsCalm(world);
        if (brightFlash && m_calm && m_renderer is not null)
            m_renderer.enabled = false;
        Shape(0f);
    }

    protected override void Update()
    {
        if (m_renderer is null || !m_renderer.enabled)
            return;
        m_age += Time.deltaTime;
        if (m_age >= lifetime)
        {
            m_renderer.enabled = false;
            return;
        }
        Shape(m_age / lifetime);
    }

    private void Shape(float t)
    {
        var eased = 1f - (1f - t) * (1f - t);
        transform.localScale = Vector3.Lerp(startScale, endScale, eased);
        // Only a rising shape is moved, so one placed after it was switched on (a bolt) stays where it was put.
        if (rise != 0f)
            transform.localPosition = m_rest + new Vector3(0f, rise * m_age, 0f);
        if (spin != 0f)
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin * m_age * (MathF.PI / 180f));
        var strength = t <= holdShare ? 1f : 1f - (t - holdShare) / (1f - holdShare);
        if (flickerRate > 0f && !m_calm && ((int)(m_age * flickerRate) & 1) == 1)
            strength *= 0.6f;
        m_renderer!.material.color = m_color with { a = m_color.a * strength };
    }
}
