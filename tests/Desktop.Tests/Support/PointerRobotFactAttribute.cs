namespace Desktop.Tests.Support;

/// <summary>A fact that moves the real mouse with xdotool in a real window: skipped, saying why, without a display or xdotool.</summary>
public sealed class PointerRobotFactAttribute : FactAttribute
{
    public PointerRobotFactAttribute()
    {
        if (!Display.Available)
            Skip = Display.Missing;
        else if (!PointerRobot.Available)
            Skip = "xdotool is not installed: the test moves and clicks the real mouse through it (.ci/run installs it).";
    }
}
