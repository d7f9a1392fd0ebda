namespace Engine.Tweening;

/// <summary>The shape of a tween's progress from its start value to its end value.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly, speeds up (t²).</summary>
    InQuad,

    /// <summary>Starts fast, slows down toward the end; the default.</summary>
    OutQuad,

    /// <summary>Slow at both ends, quadratic.</summary>
    InOutQuad,

    /// <summary>Starts slowly, speeds up (t³).</summary>
    InCubic,

    /// <summary>Starts fast, slows down, cubic.</summary>
    OutCubic,

    /// <summary>Slow at both ends, cubic.</summary>
    InOutCubic,

    /// <summary>Overshoots the end value a little, then settles on it.</summary>
    OutBack,

    /// <summary>Pulls back below the start value a little, then goes to the end.</summary>
    InBack,

    /// <summary>Springs past the end value and rings down onto it.</summary>
    OutElastic,

    /// <summary>Falls onto the end value and bounces on it a few times.</summary>
    OutBounce,

    /// <summary>Starts slowly along a quarter sine.</summary>
    InSine,

    /// <summary>Slows down along a quarter sine.</summary>
    OutSine,

    /// <summary>Slow at both ends along a half sine.</summary>
    InOutSine,
}
