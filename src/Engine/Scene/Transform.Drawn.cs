using System.Numerics;

namespace Engine;

/// <summary>
/// Where a transform is drawn this frame. The fixed steps move things at 50 steps a second, the window draws at its own
/// rate; drawing each mover between the poses of its last two steps, by the frame's leftover fraction of a step,
/// makes motion even at any refresh rate. Only the picture is blended: game code and physics keep the real pose.
/// </summary>
public sealed partial class Transform
{
    /// <summary>World position this transform is drawn at this frame (its real position when nothing blends it).</summary>
    public Vector3 drawnPosition => IsBlended() ? DrawnMatrix().Translation : position;

    /// <summary>World rotation this transform is drawn at this frame.</summary>
    public Quaternion drawnRotation => IsBlended() ? DrawnRotation() : rotation;

    /// <summary>The local-to-world matrix of the drawn pose: the blended pose of this transform and of its ancestors.</summary>
    public Matrix4x4 drawnLocalToWorldMatrix => IsBlended() ? DrawnMatrix() : localToWorldMatrix;

    /// <summary>The local pose as it is now.</summary>
    internal LocalPose LocalPoseNow => new(_localPosition, _localRotation, _localScale);

    /// <summary>
    /// The object jumped (a respawn, a level start): draw it where it is now instead of sweeping from its earlier
    /// pose. Moves made outside the fixed steps never blend, so only a jump made inside one needs this.
    /// </summary>
    public void SnapDrawnPose()
    {
        if (MoverSlot >= 0 && gameObject.World is { } world)
            world.Motion.Earlier(MoverSlot) = LocalPoseNow;
    }

    /// <summary>
    /// This transform is placed on <paramref name="leader"/> every frame by code outside the fixed steps (a group's
    /// root kept on its first member): draw it shifted by the leader's blend, so it moves as smoothly as the leader.
    /// Null stops it.
    /// </summary>
    public void DrawWith(Transform? leader)
    {
        if (leader is not null && leader.IsChildOf(this))
            throw new InvalidOperationException($"DrawWith on '{name}': '{leader.name}' is this object or one of its descendants.");
        _drawnWith = leader;
    }

    // Called by every change of the local pose, with the pose before it. Inside a fixed step the first change of a
    // visible transform makes it a mover, blended from that earlier pose. Outside the steps a mover's earlier pose is
    // carried along by the same change, so a move made in Update (a teleport, a level load) is drawn at once, whole.
    private void NoteMove(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var go = gameObject;
        var world = go.World;
        if (world is null)
            return;
        var motion = world.Motion;
        if (MoverSlot >= 0)
        {
            ref var earlier = ref motion.Earlier(MoverSlot);
            if (!go.activeInHierarchy)
                earlier = LocalPoseNow;
            else if (!motion.InStep)
            {
                earlier.position += _localPosition - position;
                earlier.rotation = Quaternion.Normalize(_localRotation * Quaternion.Inverse(rotation) * earlier.rotation);
                earlier.scale += _localScale - scale;
            }
            return;
        }
        if (!motion.InStep || !go.activeInHierarchy || BornStep == motion.StepIndex)
            return;
        if (position == _localPosition && rotation == _localRotation && scale == _localScale)
            return;
        motion.Add(this, new LocalPose(position, rotation, scale));
    }

    // True when this transform or an ancestor is drawn away from its real pose this frame.
    private bool IsBlended()
    {
        var world = gameObject.World;
        if (world is null || world.Motion.MoverCount == 0 && _drawnWith is null)
            return false;
        for (var t = this; t is not null; t = t._parent)
        {
            if (t.MoverSlot >= 0 || t._drawnWith is not null)
                return true;
        }
        return false;
    }

    // The drawn pose composed down from the top: blended where a mover sits, real elsewhere. Depth is a handful of levels.
    private Matrix4x4 DrawnMatrix()
    {
        var local = DrawnLocalPose();
        var matrix = PoseMatrix(local.position, local.rotation, local.scale);
        if (_parent is not null)
            matrix *= _parent.drawnLocalToWorldMatrix;
        if (_drawnWith is { } leader && leader.Exists)
            matrix.Translation += leader.drawnPosition - leader.position;
        return matrix;
    }

    private Quaternion DrawnRotation()
    {
        var local = DrawnLocalPose().rotation;
        return _parent is null ? local : Quaternion.Normalize(_parent.drawnRotation * local);
    }

    private LocalPose DrawnLocalPose()
    {
        if (MoverSlot < 0 || gameObject.World is not { } world)
            return LocalPoseNow;
        var motion = world.Motion;
        var earlier = motion.Earlier(MoverSlot);
        var fraction = motion.Fraction;
        switch (DrawBlend)
        {
            case RigidbodyInterpolation.Interpolate:
                return new LocalPose(
                    Vector3.Lerp(earlier.position, _localPosition, fraction),
                    Quaternion.Slerp(earlier.rotation, _localRotation, fraction),
                    Vector3.Lerp(earlier.scale, _localScale, fraction));
            case RigidbodyInterpolation.Extrapolate:
                // Ahead of the last pose by the last step's motion: a body at constant velocity is drawn where it is now.
                return new LocalPose(_localPosition + (_localPosition - earlier.position) * fraction, _localRotation, _localScale);
            default:
                return LocalPoseNow;
        }
    }
}
