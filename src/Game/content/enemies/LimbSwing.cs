using System.Numerics;
using Engine;
using Engine.Effects;

namespace Content;

/// <summary>
/// Moves an enemy's limbs inside its one composite renderer: legs and arms swing with the stride while it walks, the
/// striking arm winds up and comes down through the blow while it attacks, and everything stands at rest otherwise.
/// Follows a melee enemy's vertex-animation player, or a ranged enemy's animator by its walk and attack states. The
/// limbs stay parts of the model's renderer, so a hit flash or a conversion colours them with the rest of the body.
/// </summary>
public sealed class LimbSwing : Behaviour
{
    private const float DegToRad = MathF.PI / 180f;
    private const string WalkState = "Walk";
    private const string AttackState = "Attack";

    /// <summary>The model's composite renderer whose parts are moved.</summary>
    public MeshRenderer? look;

    /// <summary>The parts that move and how.</summary>
    public Limb[] limbs = [];

    /// <summary>A melee enemy's clip player, read for its run and attack clips.</summary>
    public VertexAnimationPlayer? player;

    /// <summary>A ranged enemy's animator, read for its "Walk" and "Attack" states.</summary>
    public Animator? animator;

    /// <summary>When the blow lands, as a fraction of the attack.</summary>
    public float strikeAt = 0.5f;

    private MeshPart[] m_rest = [];
    private bool m_moved;

    protected override void Start()
    {
        if (look is null)
            throw new InvalidOperationException($"LimbSwing on '{name}': no renderer to move the limbs of.");
        foreach (var limb in limbs)
        {
            if (limb.Part < 0 || limb.Part >= look.parts.Length)
                throw new InvalidOperationException($"LimbSwing on '{name}': limb part {limb.Part} is not one of the model's {look.parts.Length} parts.");
        }
        m_rest = (MeshPart[])look.parts.Clone();
    }

    protected override void LateUpdate()
    {
        var (stride, strike) = Motion();
        if (stride == 0f && strike == 0f && !m_moved)
            return;
        var parts = look!.parts;
        for (var i = 0; i < limbs.Length; i++)
        {
            var limb = limbs[i];
            var angle = limb.Swing * stride + limb.Strike * strike;
            parts[limb.Part] = Turned(m_rest[limb.Part], limb, angle * DegToRad);
        }
        m_moved = stride != 0f || strike != 0f;
    }

    // How far through the stride (-1 to 1, a cosine so the legs pass each other at the top of each hop) and how far
    // into the wind-up (1 at its top, a third of that at the blow, where the arm points at the target).
    private (float Stride, float Strike) Motion()
    {
        if (player?.currentClip is { } clip)
        {
            return clip.pose switch
            {
                VertexPoseStyle.Run => (MathF.Cos(2f * MathF.PI * player.normalizedTime), 0f),
                VertexPoseStyle.Attack when player.isPlaying => (0f, Strike(player.normalizedTime)),
                _ => (0f, 0f),
            };
        }
        if (animator is null || !animator.isActiveAndEnabled)
            return (0f, 0f);
        var state = animator.GetCurrentStateInfo(0);
        if (state.IsName(WalkState))
            return (MathF.Cos(2f * MathF.PI * (state.normalizedTime % 1f)), 0f);
        return state.IsName(AttackState) ? (0f, Strike(MathF.Min(state.normalizedTime, 1f))) : (0f, 0f);
    }

    // Raised slowly to the top, brought down hard through the blow, then let fall back to rest.
    private float Strike(float t)
    {
        const float blow = 0.3f;
        var top = strikeAt * 0.7f;
        if (t < top)
            return Ease(t / top);
        if (t < strikeAt)
            return 1f - (1f - blow) * Ease((t - top) / (strikeAt - top));
        return blow * (1f - Ease((t - strikeAt) / (1f - strikeAt)));
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static MeshPart Turned(in MeshPart rest, in Limb limb, float radians)
    {
        if (radians == 0f)
            return rest;
        var turn = Quaternion.CreateFromAxisAngle(limb.Axis, radians);
        return rest with
        {
            offset = limb.Joint + Vector3.Transform(rest.offset - limb.Joint, turn),
            rotation = Quaternion.Concatenate(rest.rotation, turn),
        };
    }
}
