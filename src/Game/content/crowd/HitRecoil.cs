using System.Numerics;
using Core;
using Core.Enemy;
using Engine;

namespace Content;

/// <summary>
/// Makes a character flinch when it loses life: its model tips back and gives a little, then springs back within a
/// quarter of a second. Sits on the model, after whatever poses it (an animator or a pose follower), and lays the
/// flinch over the pose they set each frame, so it never drifts. Reads the life of the archer or enemy above it.
/// </summary>
public sealed class HitRecoil : Behaviour
{
    private const float Seconds = 0.25f;
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>How far back the model tips at the moment of the hit, in degrees.</summary>
    public float tilt = 16f;

    /// <summary>How far back the model is pushed at the moment of the hit, in world units.</summary>
    public float push = 0.08f;

    private Archer? m_archer;
    private NpcBase? m_enemy;
    private int m_lastLife;
    private float m_kick;

    protected override void Start()
    {
        m_archer = GetComponentInParent<Archer>();
        m_enemy = m_archer is null ? GetComponentInParent<NpcBase>() : null;
        m_lastLife = Life();
    }

    protected override void LateUpdate()
    {
        var life = Life();
        if (life < m_lastLife)
            m_kick = 1f;
        m_lastLife = life;
        if (m_kick <= 0f)
            return;
        m_kick = MathF.Max(0f, m_kick - gameObject.World!.Time.deltaTime / Seconds);
        // Fast out, eased back: the square of what is left.
        var k = m_kick * m_kick;
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt * k * DegToRad);
        transform.localPosition += new Vector3(0f, 0f, -push * k);
    }

    private int Life() => m_archer?.life ?? m_enemy?.life ?? 0;
}
