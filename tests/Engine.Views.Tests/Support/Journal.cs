/*
 * Keeps lines in call order for tests to read or clear.
 */
namespace Engine.Views.Tests.Support;

/// <summary>What happened, in order.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);
}
