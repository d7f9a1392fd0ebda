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
    public Vector3 drawnPosition => drawnLocalToWorldMatrix.Translation;

    /// <summary>World rotation this transform is drawn at this frame.</summary>
    public Quaternion drawnRotation
    {
        get
        {
            var real = localToWorldMatrix;
            var drawn = drawnLocalToWorldMatrix;
            if (drawn == real || !Matrix4x4.Decompose(drawn, out _, out var turn, out _))
                return rotation;
            return Quaternion.Normalize(turn);
        }
    }

    /// <summary>
    /// The local-to-world matrix of the drawn pose: the real one where nothing at or above this transform blends,
    /// else the real one carried to where the nearest blended ancestor (or this transform) is drawn.
    /// </summary>
    public Matrix4x4 drawnLocalToWorldMatrix
    {
        get
        {
            var real = localToWorldMatrix;
            var world = gameObject.World;
            if (world is null)
                return real;
            var motion = world.Motion;
            if (motion.MoverCount == 0 && motion.FollowerCount == 0)
                return real;
            return CorrectionFrom(this, motion, out var correction) ? real * correction : real;
        }
    }

    /// <summary>The local pose as it is now.</summary>
    internal LocalPose LocalPoseNow => new(_localPosition, _localRotation, _localScale);

    /// <summary>
    /// The object jumped (a respawn, a level start): draw it where it is now instead of sweeping from its earlier
    /// pose. Moves made outside the fixed steps never blend, so only a jump made inside one needs this.
    /// </summary>
    public void SnapDrawnPose()
    {
        if (MoverSlot < 0 || gameObject.World is not { } world)
            return;
        world.Motion.Earlier(MoverSlot) = LocalPoseNow;
        world.Motion.Touch();
    }

    /// <summary>
    /// This transform is placed on <paramref name="leader"/> every frame by code outside the fixed steps (a group's
    /// root kept on its first member): draw it shifted by the leader's blend, so it moves as smoothly as the leader.
    /// Null stops it. A destroyed leader is let go of at the end of its frame.
    /// </summary>
    public void DrawWith(Transform? leader)
    {
        if (leader is not null && leader.IsChildOf(this))
            throw new InvalidOperationException($"DrawWith on '{name}': '{leader.name}' is this object or one of its descendants.");
        var world = gameObject.World
            ?? throw new InvalidOperationException($"DrawWith on '{name}': it is a template; only an object in the scene is drawn.");
        _drawnWith = leader;
        world.Motion.SetFollowing(this, leader is not null);
    }

    /// <summary>The transform this one is drawn along with, or null.</summary>
    internal Transform? Leader => _drawnWith;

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
            // Followers of this mover are drawn by its blend too.
            motion.Touch();
            return;
        }
        if (!motion.InStep || !go.activeInHierarchy || BornStep == motion.StepIndex)
            return;
        if (position == _localPosition && rotation == _localRotation && scale == _localScale)
            return;
        motion.Add(this, new LocalPose(position, rotation, scale));
    }

    // The correction of the nearest transform at or above `from` that is drawn away from its real pose; false when none is.
    private static bool CorrectionFrom(Transform from, MotionBlend motion, out Matrix4x4 correction)
    {
        for (var t = from; t is not null; t = t._parent)
        {
            if (t.MoverSlot >= 0)
            {
                correction = t.MoverCorrection(motion);
                return true;
            }
            if (t._drawnWith is { } leader)
            {
                // Shifted by the leader's blend, after whatever blends above this transform.
                var shift = leader.Exists ? leader.drawnPosition - leader.position : Vector3.Zero;
                correction = (t._parent is not null && CorrectionFrom(t._parent, motion, out var above) ? above : Matrix4x4.Identity)
                    * Matrix4x4.CreateTranslation(shift);
                return true;
            }
        }
        correction = Matrix4x4.Identity;
        return false;
    }

    // real⁻¹ × drawn for this mover, where drawn is its blended local pose on its parent's drawn pose; cached per epoch.
    private Matrix4x4 MoverCorrection(MotionBlend motion)
    {
        var real = localToWorldMatrix;
        ref var cache = ref motion.Correction(MoverSlot);
        if (cache.valid && cache.epoch == motion.Epoch && cache.version == WorldVersion)
            return cache.matrix;
        var local = DrawnLocalPose(motion);
        var drawn = PoseMatrix(local.position, local.rotation, local.scale);
        if (_parent is not null)
            drawn *= _parent.drawnLocalToWorldMatrix;
        // A pose scaled to nothing is not drawn anyway: it keeps its real matrix.
        var matrix = Matrix4x4.Invert(real, out var inverse) ? inverse * drawn : Matrix4x4.Identity;
        cache = new DrawnCorrection { matrix = matrix, epoch = motion.Epoch, version = WorldVersion, valid = true };
        return matrix;
    }

    private LocalPose DrawnLocalPose(MotionBlend motion)
    {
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
