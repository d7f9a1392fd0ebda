using Engine;

namespace Content;

/// <summary>Breathes the see-through glow of its renderer between a low and a full strength, for beams and portals.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>Seconds of one breath.</summary>
    public float period = 1.4f;

    /// <summary>Share of the material's alpha at the low of a breath (0 to 1); the high is the full alpha.</summary>
    public float low = 0.55f;

    private MeshRenderer? m_renderer;
    private Color m_color;

    protected override void Awake()
    {
        m_renderer = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"Pulse on '{name}': the pulse needs a MeshRenderer on the same object to breathe.");
        // This copy's own material, so one pulsing beam leaves every other as it is.
        m_color = m_renderer.material.color;
    }

    protected override void Update()
    {
        var wave = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (float)(Time.time / period));
        m_renderer!.material.color = m_color with { a = m_color.a * (low + (1f - low) * wave) };
    }
}
