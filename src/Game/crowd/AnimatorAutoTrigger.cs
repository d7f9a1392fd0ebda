using Engine;

namespace Core;

/// <summary>Fires a trigger on an animator every <see cref="interval"/> seconds of game time, first half a second after creation.</summary>
public sealed class AnimatorAutoTrigger : Behaviour
{
    private const float FirstDelay = 0.5f;

    /// <summary>The animator that receives the trigger.</summary>
    public Animator? animator;

    /// <summary>Name of the trigger to fire; an empty name fires nothing.</summary>
    public string triggerLabel = "";

    /// <summary>Seconds between triggers; above 0.</summary>
    public float interval = 5f;

    protected override void Awake() => InvokeRepeating(nameof(Trigger), FirstDelay, interval);

    private void Trigger()
    {
        if (string.IsNullOrEmpty(triggerLabel))
            return;
        var target = animator
            ?? throw new InvalidOperationException($"AnimatorAutoTrigger.Trigger on '{name}': no animator is set to receive \"{triggerLabel}\".");
        target.SetTrigger(triggerLabel);
    }
}
