using Engine;

namespace Core;

/// <summary>Sets the playback speed of the first animator on its object or under it, once at creation.</summary>
public sealed class AnimationSpeedSetter : Behaviour
{
    /// <summary>Playback speed given to the animator.</summary>
    public float speed = 1f;

    protected override void Awake()
    {
        var animator = GetComponentInChildren<Animator>()
            ?? throw new InvalidOperationException($"AnimationSpeedSetter on '{name}': neither the object nor its children have an Animator.");
        animator.speed = speed;
    }
}
