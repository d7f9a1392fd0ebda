namespace Engine.Navigation;

/// <summary>
/// A part of a path agent that lives in a component of its own beside it: while enabled it is known to the
/// <see cref="PathAgent"/> on the same object, and forgotten again when disabled.
/// </summary>
public abstract class AgentAddOn : Behaviour
{
    private protected AgentAddOn()
    {
    }

    /// <summary>The agent on the same object, found when this component is enabled.</summary>
    internal PathAgent? Agent { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Agent = GetComponent<PathAgent>();
        Agent?.Attach(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Agent?.Detach(this);
        Agent = null;
    }
}
