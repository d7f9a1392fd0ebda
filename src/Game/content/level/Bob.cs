using System.Numerics;
using Engine;

namespace Content;

/// <summary>Floats its object up and down about the height it started at, so pickups catch the eye.</summary>
public sealed class Bob : Behaviour
{
    public float amplitude = 0.15f;
    public float period = 1.6f;

    private Vector3 m_rest;

    protected override void Start() => m_rest = transform.localPosition;

    protected override void Update()
    {
        var phase = 2f * MathF.PI * (float)(Time.time / period);
        transform.localPosition = m_rest + new Vector3(0f, amplitude * MathF.Sin(phase), 0f);
    }
}
