namespace Engine.Effects;

/// <summary>How a clip moves the model in the window, standing in for its baked vertex motion (see <see cref="VertexPose"/>).</summary>
public enum VertexPoseStyle
{
    /// <summary>No motion.</summary>
    Still,

    /// <summary>A gentle breathing bob and squash, once per loop.</summary>
    Idle,

    /// <summary>Two quick hops per loop (one per stride) with a steady forward lean.</summary>
    Run,

    /// <summary>A lunge forward and back over the clip, leaning into it at the middle.</summary>
    Attack,

    /// <summary>Falls over forwards and sinks a little, ending flat at the clip's end.</summary>
    Die,
}
