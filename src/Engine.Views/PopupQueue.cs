namespace Engine.Views;

/// <summary>Popups waiting their turn: one is shown at a time, the next once the one before has been hidden.</summary>
internal sealed class PopupQueue
{
    private readonly Queue<Popup> _waiting = new();
    private Popup? _current;

    /// <summary>The queued popup on screen now (showing, visible or hiding), or null.</summary>
    public Popup? current => _current;

    /// <summary>Popups waiting behind the current one.</summary>
    public int waitingCount => _waiting.Count;

    public bool Contains(Popup popup) => ReferenceEquals(_current, popup) || _waiting.Contains(popup);

    public void Enqueue(Popup popup)
    {
        if (_current is null)
            ShowNow(popup);
        else
            _waiting.Enqueue(popup);
    }

    /// <summary>A popup has gone (hidden or destroyed); if it was the queue's turn, the next one comes up.</summary>
    public void Closed(Popup popup)
    {
        if (!ReferenceEquals(_current, popup))
        {
            Drop(popup);
            return;
        }
        _current = null;
        while (_current is null && _waiting.TryDequeue(out var next))
        {
            // One hidden or destroyed while it waited has lost its turn.
            if (next.state == PopupState.Created && !next.IsDestroyed)
                ShowNow(next);
        }
    }

    /// <summary>Drops the waiting popups whose objects have left the scene (run at the end of every frame).</summary>
    public void ForgetGone()
    {
        for (var i = _waiting.Count; i > 0; i--)
        {
            var next = _waiting.Dequeue();
            if (next.Exists)
                _waiting.Enqueue(next);
        }
    }

    // One closed or destroyed while it waits leaves the line at once, so the queue holds nothing that is gone.
    private void Drop(Popup popup)
    {
        for (var i = _waiting.Count; i > 0; i--)
        {
            var next = _waiting.Dequeue();
            if (!ReferenceEquals(next, popup))
                _waiting.Enqueue(next);
        }
    }

    private void ShowNow(Popup popup)
    {
        _current = popup;
        popup.Show();
    }
}
