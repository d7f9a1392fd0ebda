namespace Engine.Views;

/// <summary>Where a popup is in its life: made, animating in, on screen, animating out, gone.</summary>
public enum PopupState
{
    /// <summary>Made by Popups.Create and not shown yet (its object is inactive).</summary>
    Created,

    /// <summary>The show animation is running.</summary>
    Showing,

    /// <summary>The show animation has finished; the popup is fully on screen.</summary>
    Visible,

    /// <summary>The hide animation is running; the object is destroyed when it ends.</summary>
    Hiding,

    /// <summary>Hidden for good: its object is destroyed or on its way out.</summary>
    Closed,
}
