namespace Engine.Views;

/// <summary>A full-screen UI panel that a <see cref="ViewGraph"/> shows and hides; its events bind the screen's own work.</summary>
[DisallowMultiple]
public sealed class View : Behaviour
{
    /// <summary>Runs each time the graph goes to this view's node, also when it is already the current one.</summary>
    public UIEvent onShown = new();

    /// <summary>Runs when the graph leaves this view for another one.</summary>
    public UIEvent onHidden = new();

    /// <summary>True while the view's object is active.</summary>
    public bool isShown => gameObject.activeSelf;

    internal void ShowView()
    {
        gameObject.SetActive(true);
        onShown.Invoke();
    }

    internal void HideView()
    {
        if (!gameObject.activeSelf)
            return;
        gameObject.SetActive(false);
        onHidden.Invoke();
    }
}
