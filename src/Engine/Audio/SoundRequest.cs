namespace Engine;

/// <summary>One sound that was asked for.</summary>
public readonly record struct SoundRequest(string Set, string Name, float Volume);
