namespace Desktop.Tests.Support;

/// <summary>A theory that needs a display to open a window in: skipped, saying why, where there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.Available)
            Skip = Display.Missing;
    }
}
