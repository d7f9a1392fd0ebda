namespace Engine;

/// <summary>The state a control is drawn in.</summary>
public enum SelectionState
{
    /// <summary>Interactable, not under the pointer.</summary>
    Normal,

    /// <summary>Interactable, under the pointer.</summary>
    Highlighted,

    /// <summary>Held down by the pointer, which is still over it.</summary>
    Pressed,

    /// <summary>Not interactable (its own flag, or a canvas group above).</summary>
    Disabled,
}
