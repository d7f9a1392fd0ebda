using Core;
using Engine;

namespace Content;

/// <summary>
/// Sits on the archer's model beside its animator: when the level is won (the door sets the game-over flag) every
/// living member starts cheering once. Dropped and dying archers do not cheer.
/// </summary>
public sealed class CheerOnWin : Behaviour
{
    /// <summary>The animator that receives the cheer trigger.</summary>
    public Animator? animator;

    private bool m_cheered;

    protected override void Update()
    {
        if (m_cheered || !DataManager.IsGameOver)
            return;
        m_cheered = true;
        if (transform.parent?.GetComponent<Archer>() is { isActive: true, IsAlive: true })
            (animator ?? throw new InvalidOperationException($"CheerOnWin on '{name}': no animator is set.")).SetTrigger(ArcherAnimator.CheerTrigger);
    }
}
