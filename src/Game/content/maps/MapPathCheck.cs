using Engine;

namespace Content;

/// <summary>
/// Checks the paths of the pool maps whose pass is not kept, one map a frame from the second frame on, so the window
/// shows the loading screen first; each pass is kept in <see cref="verdicts"/>, written once every map is checked.
/// <see cref="Finish"/> checks whatever is left at once: a level is built on checked maps only. A map that fails
/// throws its <see cref="MapFormatException"/>.
/// </summary>
public sealed class MapPathCheck : Behaviour
{
    /// <summary>The templates the maps are built from.</summary>
    public MapPalette? palette;

    /// <summary>Where passes are kept.</summary>
    public MapVerdicts? verdicts;

    private readonly Queue<(MapDefinition Map, string Text)> _waiting = new();
    private bool _firstFrameDone;
    private bool _kept;

    /// <summary>How many maps still wait for their check.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Puts a parsed map, and the text it was parsed from, in line for its check.</summary>
    public void Add(MapDefinition map, string text)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(text);
        _waiting.Enqueue((map, text));
        _kept = false;
    }

    /// <summary>Checks every map still waiting, now, and keeps the passes.</summary>
    public void Finish()
    {
        while (_waiting.Count > 0)
            CheckNext();
        Keep();
    }

    protected override void Update()
    {
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            return;
        }
        if (_waiting.Count > 0)
            CheckNext();
        if (_waiting.Count == 0)
            Keep();
    }

    // Passes found before the game closed mid-check are kept too.
    protected override void OnDestroy() => Keep();

    private void CheckNext()
    {
        var (map, text) = _waiting.Peek();
        MapValidator.CheckPaths(map, Required(palette, nameof(palette)));
        _waiting.Dequeue();
        Required(verdicts, nameof(verdicts)).RecordPass(map.File, text);
    }

    private void Keep()
    {
        if (_kept || verdicts is null)
            return;
        _kept = true;
        verdicts.Save();
    }

    private T Required<T>(T? field, string fieldName) where T : class =>
        field ?? throw new InvalidOperationException($"MapPathCheck on '{name}': {fieldName} is not set.");
}
