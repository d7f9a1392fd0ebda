namespace Engine.Views;

/// <summary>
/// Marks the UI object popups are created under (usually a canvas of a high sort order, so popups lie above every
/// view). Without one in the scene, the first popup creates a root canvas of its own.
/// </summary>
[DisallowMultiple]
public sealed class PopupRoot : Behaviour
{
    /// <summary>Sort order of the canvas made when the scene has no popup root.</summary>
    public const int DefaultSortOrder = 100;

    /// <inheritdoc />
    protected override void OnEnable() => Popups.Of(gameObject.World!).Attach(this);

    /// <inheritdoc />
    protected override void OnDisable() => Popups.Of(gameObject.World!).Detach(this);
}
