namespace Engine.Tweening;

/// <summary>One part of a sequence: a tween or a callback, at its start time on the sequence's timeline.</summary>
internal sealed class SequenceEntry
{
    public SequenceEntry(double start, Tweener? tweener, Action? callback)
    {
        Start = start;
        Tweener = tweener;
        Callback = callback;
    }

    public double Start { get; }

    public Tweener? Tweener { get; }

    public Action? Callback { get; }

    /// <summary>True once the callback ran or the tween ended (or was killed on its own).</summary>
    public bool Done { get; set; }
}
