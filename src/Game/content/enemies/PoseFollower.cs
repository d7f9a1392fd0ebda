using System.Numerics;
using Engine;
using Engine.Effects;

namespace Content;

/// <summary>
/// Shows a melee enemy's baked motion on its model: every frame the model takes the pose of the clip the
/// vertex-animation player is playing (hop, lean, lunge, squash) on top of the rest pose it started in.
/// </summary>
public sealed class PoseFollower : Behaviour
{
    private const float DegToRad = MathF.PI / 180f;

    public VertexAnimationPlayer? player;

    private Vector3 m_restPosition;
    private Quaternion m_restRotation = Quaternion.Identity;
    private Vector3 m_restScale = Vector3.One;

    protected override void Start()
    {
        m_restPosition = transform.localPosition;
        m_restRotation = transform.localRotation;
        m_restScale = transform.localScale;
    }

    protected override void LateUpdate()
    {
        if (player is null)
            return;
        var pose = player.pose;
        transform.localPosition = m_restPosition + new Vector3(0f, pose.bob, pose.lunge);
        transform.localRotation = m_restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pose.lean * DegToRad);
        var wide = 1f - pose.squash / 2f;
        transform.localScale = m_restScale * new Vector3(wide, 1f + pose.squash, wide);
    }
}
