namespace Engine.Effects;

/// <summary>
/// The deformation a vertex-animation player shows now, for the host to apply to the model in the model's own space:
/// move up by <see cref="bob"/> and forward by <see cref="lunge"/>, tilt forward by <see cref="lean"/> degrees about
/// the local x axis, and scale the height by 1 + <see cref="squash"/> (the width by 1 − squash / 2).
/// </summary>
/// <param name="bob">Height offset in world units.</param>
/// <param name="lean">Forward tilt in degrees.</param>
/// <param name="lunge">Forward offset in world units.</param>
/// <param name="squash">Relative change of height: 0.1 is 10 % taller.</param>
public readonly record struct VertexPose(float bob, float lean, float lunge, float squash)
{
    /// <summary>The rest pose: no deformation.</summary>
    public static VertexPose Rest => default;

    /// <summary>The pose of a clip of style <paramref name="style"/> at <paramref name="phase"/> (0 to 1) of its loop or length.</summary>
    public static VertexPose Of(VertexPoseStyle style, float phase)
    {
        var turn = 2f * MathF.PI * phase;
        return style switch
        {
            VertexPoseStyle.Idle => new VertexPose(0.03f * MathF.Sin(turn), 0f, 0f, 0.02f * MathF.Sin(turn)),
            VertexPoseStyle.Run => new VertexPose(0.12f * MathF.Abs(MathF.Sin(turn)), 12f, 0f, -0.05f * MathF.Abs(MathF.Cos(turn))),
            VertexPoseStyle.Attack => new VertexPose(0f, 20f * MathF.Sin(MathF.PI * phase), 0.5f * MathF.Sin(MathF.PI * phase), 0f),
            VertexPoseStyle.Die => Fall(phase),
            _ => Rest,
        };
    }

    // Eases in and out so the body tips slowly, drops fast and settles.
    private static VertexPose Fall(float phase)
    {
        var t = Math.Clamp(phase, 0f, 1f);
        var eased = t * t * (3f - 2f * t);
        return new VertexPose(-0.25f * eased, 90f * eased, 0f, 0f);
    }
}
