namespace Engine;

/// <summary>A control that calls <see cref="onClick"/> when pressed and released over it.</summary>
public sealed class Button : Selectable
{
    /// <summary>Called on each click while the button is interactable.</summary>
    public UIEvent onClick = new();

    internal override void Click() => onClick.Invoke();
}
