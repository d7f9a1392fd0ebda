namespace Engine;

/// <summary>Fades and locks a whole UI branch: its alpha multiplies down, and it can stop the controls or the pointer below it.</summary>
[DisallowMultiple]
public sealed class CanvasGroup : Behaviour
{
    [Serialized] private float _alpha = 1f;

    /// <summary>Whether the controls below can be used (false draws them disabled and lets no click through).</summary>
    public bool interactable = true;

    /// <summary>Whether the graphics below can be hit by the pointer at all (false lets presses fall through).</summary>
    public bool blocksRaycasts = true;

    /// <summary>Opacity of the branch, 0..1 (clamped), multiplied by the groups above.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), value, $"CanvasGroup '{name}': alpha must be a number.")
            : Math.Clamp(value, 0f, 1f);
    }
}
