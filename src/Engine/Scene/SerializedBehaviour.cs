namespace Engine;

/// <summary>A behaviour whose dictionary fields are filled with the scene data (copied entry by entry, in order).</summary>
public abstract class SerializedBehaviour : Behaviour;
