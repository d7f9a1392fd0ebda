namespace Content;

/// <summary>
/// Which lesson of the first level is due, from what the player has done: moved the crowd, seen the archers hit
/// (or watched the shooting hint long enough), picked up the key, walked through the door. A lesson learnt stays
/// learnt, and a later one implies the earlier ones (a crowd holding the key has moved), so hints only go forward.
/// </summary>
public sealed class TutorialFlow
{
    /// <summary>World units the crowd must travel to have moved.</summary>
    public const float MoveDistance = 1.5f;

    /// <summary>Seconds the shooting hint stays when no enemy has been hit yet.</summary>
    public const float ShootSeconds = 5f;

    private float m_shootShown;
    private bool m_moved;
    private bool m_shot;
    private bool m_keyed;
    private bool m_won;

    /// <summary>The lesson shown now.</summary>
    public TutorialStep Current { get; private set; } = TutorialStep.Move;

    /// <summary>
    /// Takes one frame: <paramref name="travel"/> world units walked since the level began, <paramref name="hits"/>
    /// enemy hits since then, whether the key is carried and the level won, and the frame's real seconds.
    /// </summary>
    public TutorialStep Advance(float travel, int hits, bool hasKey, bool won, float seconds)
    {
        if (Current == TutorialStep.Shoot)
            m_shootShown += MathF.Max(0f, seconds);
        m_won |= won;
        m_keyed |= hasKey || m_won;
        m_shot |= hits > 0 || m_shootShown >= ShootSeconds || m_keyed;
        m_moved |= travel >= MoveDistance || m_keyed;
        Current = !m_moved ? TutorialStep.Move
            : !m_shot ? TutorialStep.Shoot
            : !m_keyed ? TutorialStep.Key
            : !m_won ? TutorialStep.Door
            : TutorialStep.Done;
        return Current;
    }
}
