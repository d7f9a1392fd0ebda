using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// A star of light that flashes on a coin now and then: hidden most of the time, it swells and shrinks in a
/// fraction of a second, each copy on its own beat so a field of coins never glints in step.
/// </summary>
public sealed class Glint : Behaviour
{
    /// <summary>Seconds between two glints.</summary>
    public float every = 1.8f;

    /// <summary>Seconds one glint lasts.</summary>
    public float length = 0.3f;

    private MeshRenderer? m_renderer;
    private float m_phase;

    protected override void Awake() => m_renderer = GetComponent<MeshRenderer>()
        ?? throw new InvalidOperationException($"Glint on '{name}': the glint needs a MeshRenderer on the same object to show.");

    protected override void Start() => m_phase = gameObject.World!.EffectRandom.Value * every;

    protected override void Update()
    {
        var into = ((float)Time.time + m_phase) % every;
        var showing = into < length;
        if (m_renderer!.enabled != showing)
            m_renderer.enabled = showing;
        if (!showing)
            return;
        var swell = MathF.Sin(MathF.PI * into / length);
        transform.localScale = new Vector3(swell);
    }
}
