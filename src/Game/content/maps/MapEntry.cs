namespace Content;

/// <summary>What to place: a kind, the template it names (empty for the spawn marker, key and door) and its settings, with the line that says so.</summary>
public sealed record MapEntry(MapEntityKind Kind, string Template, IReadOnlyList<MapField> Fields, int Line);
