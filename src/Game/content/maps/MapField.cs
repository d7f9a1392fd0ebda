namespace Content;

/// <summary>One "name=value" setting of a legend entry or named entity, as written.</summary>
public readonly record struct MapField(string Name, string Value);
