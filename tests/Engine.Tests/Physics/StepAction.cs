namespace Engine.Tests.Physics;

/// <summary>Runs an action in its first fixed step.</summary>
internal sealed class StepAction : Behaviour
{
    public Action? action;

    protected override void FixedUpdate()
    {
        var run = action;
        action = null;
        run?.Invoke();
    }
}
