namespace Content;

/// <summary>What a map character or named entity stands for.</summary>
public enum MapEntityKind
{
    Enemy,
    Spawner,
    Hazard,
    Prop,
    Spawn,
    Key,
    Door,
    /// <summary>An archer standing on the map, waiting for the crowd to touch it and join.</summary>
    Archer,
}
