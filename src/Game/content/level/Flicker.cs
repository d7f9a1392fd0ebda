using System.Numerics;
using Engine;

namespace Content;

/// <summary>Makes flames lick: the object's height and width waver with two unrelated rhythms, each copy out of step.</summary>
public sealed class Flicker : Behaviour
{
    public float strength = 0.25f;

    private Vector3 m_rest = Vector3.One;
    private float m_phase;

    protected override void Start()
    {
        m_rest = transform.localScale;
        // Neighbouring fires should not flicker in step.
        m_phase = InstanceId * 1.7f;
    }

    protected override void Update()
    {
        var t = (float)Time.time + m_phase;
        var tall = 1f + strength * (0.6f * MathF.Sin(t * 11f) + 0.4f * MathF.Sin(t * 17.3f));
        var wide = 1f - strength * 0.3f * MathF.Sin(t * 13.1f);
        transform.localScale = m_rest * new Vector3(wide, tall, wide);
    }
}
