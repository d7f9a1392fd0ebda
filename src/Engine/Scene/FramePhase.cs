namespace Engine;

/// <summary>Points in the frame where platform packages run their own per-frame work.</summary>
public enum FramePhase
{
    /// <summary>Right after the input snapshot (UI pointer dispatch).</summary>
    AfterInput,

    /// <summary>After the UI pointer dispatch, before the fixed steps: on-screen controls turn the frame's input into axes the steps use.</summary>
    Controls,

    /// <summary>After delayed calls and routines, before LateUpdate (tweens).</summary>
    Tweens,

    /// <summary>After the destruction queue, before the host draws.</summary>
    EndOfFrame,
}
