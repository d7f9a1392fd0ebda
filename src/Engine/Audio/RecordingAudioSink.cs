namespace Engine;

/// <summary>The headless sink: keeps every request (the last 1,000) so tests can check what would have been heard.</summary>
public sealed class RecordingAudioSink : IAudioSink
{
    private const int Capacity = 1000;
    private readonly Queue<SoundRequest> _played = new();

    /// <summary>The requests, oldest first.</summary>
    public IReadOnlyCollection<SoundRequest> Played => _played;

    /// <inheritdoc />
    public void Play(string set, string name, float volume)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(name);
        if (_played.Count == Capacity)
            _played.Dequeue();
        _played.Enqueue(new SoundRequest(set, name, Math.Clamp(volume, 0f, 1f)));
    }

    /// <summary>Forgets the recorded requests.</summary>
    public void Clear() => _played.Clear();
}
