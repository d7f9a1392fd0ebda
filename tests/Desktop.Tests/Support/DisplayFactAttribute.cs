namespace Desktop.Tests.Support;

/// <summary>A fact that needs a display to open a window in: skipped, saying why, where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.Available)
            Skip = Display.Missing;
    }
}
