namespace Engine.Tweening;

/// <summary>Where a tween or sequence is in its life.</summary>
internal enum TweenState
{
    /// <summary>Waiting for its delay or running: it still gets updates.</summary>
    Playing,

    /// <summary>Ran out (or was killed with completion): the end value was written and the completion callback ran.</summary>
    Complete,

    /// <summary>Stopped without completing.</summary>
    Killed,
}
