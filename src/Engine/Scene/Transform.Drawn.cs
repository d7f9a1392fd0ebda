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
    public Vector3 drawnPosition => DrawnMatrix().Translation;

    /// <summary>World rotation this transform is drawn at this frame.</summary>
    public Quaternion drawnRotation
    {
        get
        {
            DrawnMatrix();
            return _drawnEpoch < 0 ? rotation : _drawnRotation;
        }
    }

    /// <summary>The local-to-world matrix of the drawn pose: the blended pose of this transform and of its ancestors.</summary>
    public Matrix4x4 drawnLocalToWorldMatrix => DrawnMatrix();

    /// <summary>
    /// The object jumped (a respawn, a level start): draw it where it is now instead of sweeping from its earlier
    /// pose. Moves made outside the fixed steps never blend, so only a jump made inside one needs this.
    /// </summary>
    public void SnapDrawnPose()
    {
        if (MoverSlot < 0)
            return;
        _earlierPosition = _localPosition;
        _earlierRotation = _localRotation;
        _earlierScale = _localScale;
        gameObject.World?.Motion.Touch();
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
        gameObject.World?.Motion.Touch();
    }

    /// <summary>A fixed step begins: the earlier pose becomes the pose now. False when the last step left it still (or hidden).</summary>
    internal bool CarryPoseForward()
    {
        var moved = _earlierPosition != _localPosition || _earlierRotation != _localRotation || _earlierScale != _localScale;
        _earlierPosition = _localPosition;
        _earlierRotation = _localRotation;
        _earlierScale = _localScale;
        return moved && gameObject.activeInHierarchy;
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
            if (!go.activeInHierarchy)
            {
                SnapDrawnPose();
                return;
            }
            if (!motion.InStep)
            {
                _earlierPosition += _localPosition - position;
                _earlierRotation = Quaternion.Normalize(_localRotation * Quaternion.Inverse(rotation) * _earlierRotation);
                _earlierScale += _localScale - scale;
            }
            motion.Touch();
            return;
        }
        if (!motion.InStep || !go.activeInHierarchy || BornStep == motion.StepIndex)
            return;
        if (position == _localPosition && rotation == _localRotation && scale == _localScale)
            return;
        _earlierPosition = position;
        _earlierRotation = rotation;
        _earlierScale = scale;
        motion.Add(this);
    }

    private Matrix4x4 DrawnMatrix()
    {
        var world = gameObject.World;
        EnsureWorld();
        if (world is null)
            return _localToWorld;
        var motion = world.Motion;
        if (motion.MoverCount == 0 && _drawnWith is null)
        {
            _drawnEpoch = -1;
            return _localToWorld;
        }
        if (_drawnEpoch == motion.Epoch && _drawnVersion == WorldVersion)
            return _drawnMatrix;
        var parentMatrix = _parent is null ? Matrix4x4.Identity : _parent.DrawnMatrix();
        var parentRotation = _parent is null ? Quaternion.Identity : _parent.drawnRotation;
        var (position, rotation, scale) = DrawnLocalPose(motion.Fraction);
        var local = PoseMatrix(position, rotation, scale);
        var matrix = _parent is null ? local : local * parentMatrix;
        if (_drawnWith is not null && _drawnWith.Exists)
            matrix.Translation += _drawnWith.drawnPosition - _drawnWith.position;
        _drawnMatrix = matrix;
        _drawnRotation = _parent is null ? rotation : Quaternion.Normalize(parentRotation * rotation);
        _drawnEpoch = motion.Epoch;
        _drawnVersion = WorldVersion;
        return matrix;
    }

    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) DrawnLocalPose(float fraction)
    {
        if (MoverSlot < 0)
            return (_localPosition, _localRotation, _localScale);
        switch (DrawBlend)
        {
            case RigidbodyInterpolation.Interpolate:
                return (
                    Vector3.Lerp(_earlierPosition, _localPosition, fraction),
                    Quaternion.Slerp(_earlierRotation, _localRotation, fraction),
                    Vector3.Lerp(_earlierScale, _localScale, fraction));
            case RigidbodyInterpolation.Extrapolate:
                // Ahead of the last pose by the last step's motion: a body at constant velocity is drawn where it is now.
                return (_localPosition + (_localPosition - _earlierPosition) * fraction, _localRotation, _localScale);
            default:
                return (_localPosition, _localRotation, _localScale);
        }
    }
}
