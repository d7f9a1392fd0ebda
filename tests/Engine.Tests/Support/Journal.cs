namespace Engine.Tests.Support;

/// <summary>A shared record of calls (a class, so copies of a probe write to the same one).</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = new();
}
