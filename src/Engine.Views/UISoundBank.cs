namespace Engine.Views;

/// <summary>
/// The UI sounds of one world: the sets and names the host provides, and the volume they play at. A request for a
/// sound the bank does not know is not played; it logs one warning per set and name, so a typo shows up once
/// instead of silencing the game or flooding the log.
/// </summary>
public sealed class UISoundBank
{
    private readonly Dictionary<string, HashSet<string>> _sets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly World _world;
    private float _volume = 1f;

    internal UISoundBank(World world)
    {
        _world = world;
        foreach (var name in UISounds.GeneralSounds)
            Register(UISounds.General, name);
    }

    /// <summary>Volume the UI sounds play at, 0..1 (clamped).</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), value, "UISoundBank.volume must be a number.")
            : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Every known sound as (set, name), for a host that loads them ahead.</summary>
    public IEnumerable<(string Set, string Name)> sounds =>
        _sets.SelectMany(s => s.Value.Select(n => (s.Key, n)));

    /// <summary>Makes the sound <paramref name="name"/> of set <paramref name="set"/> known.</summary>
    public void Register(string set, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(set);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_sets.TryGetValue(set, out var names))
            _sets.Add(set, names = new HashSet<string>(StringComparer.Ordinal));
        names.Add(name);
    }

    /// <summary>True when the bank knows the sound.</summary>
    public bool IsKnown(string set, string name) => _sets.TryGetValue(set, out var names) && names.Contains(name);

    /// <summary>Plays a known sound through the world's audio sink; an unknown one warns once and plays nothing.</summary>
    public void Play(string set, string name)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(name);
        if (IsKnown(set, name))
        {
            _world.Audio.Play(set, name, _volume);
            return;
        }
        if (_warned.Add(set + "/" + name))
            Log.Warning($"UISounds.Play(\"{set}\", \"{name}\"): no such UI sound; known in \"{set}\": {Listed(set)}. It is skipped.");
    }

    private string Listed(string set) =>
        _sets.TryGetValue(set, out var names) ? string.Join(", ", names.Order(StringComparer.Ordinal)) : "none (unknown set)";
}
