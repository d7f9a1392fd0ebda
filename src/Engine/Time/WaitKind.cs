namespace Engine;

/// <summary>What a routine waits for before its next step.</summary>
internal enum WaitKind
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    Routine,
}
