namespace Engine;

/// <summary>Base of the collision shapes.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports entries but is never solid.</summary>
    public bool isTrigger;
}
