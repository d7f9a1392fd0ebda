namespace Desktop;

/// <summary>A replay file that cannot be played: not one, damaged, or made by another version of the game. The message is one line.</summary>
internal sealed class ReplayRefused : Exception
{
    public ReplayRefused(string message)
        : base(message)
    {
    }

    public ReplayRefused(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ReplayRefused()
    {
    }
}
