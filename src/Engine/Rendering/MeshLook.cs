namespace Engine;

/// <summary>
/// A composite look that never changes once made: the parts of an arrow, a bullet or any other object copied by the
/// hundred. A renderer's copies share it instead of each carrying a copy of its parts; to change one copy's look,
/// give that renderer other parts or another look.
/// </summary>
public sealed class MeshLook
{
    private readonly MeshPart[] _parts;

    /// <summary>A look of the given parts, taken as they are now.</summary>
    public MeshLook(params ReadOnlySpan<MeshPart> parts)
    {
        if (parts.IsEmpty)
            throw new ArgumentException("MeshLook: a look needs at least one part.", nameof(parts));
        _parts = parts.ToArray();
    }

    /// <summary>How many parts the look has (at least one).</summary>
    public int Count => _parts.Length;

    /// <summary>Part <paramref name="index"/> of <see cref="Count"/>.</summary>
    public MeshPart this[int index] => _parts[index];

    /// <summary>Every part, in drawing order.</summary>
    public ReadOnlySpan<MeshPart> Parts => _parts;
}
