namespace Engine;

/// <summary>The collision world of one scene.</summary>
public sealed class PhysicsScene
{
    internal void IntegrateBodies(float dt)
    {
        _ = dt;
    }

    internal void DetectAndDispatch()
    {
    }
}
