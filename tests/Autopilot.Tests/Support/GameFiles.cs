using System.Text.Json;

namespace Autopilot.Tests.Support;

/// <summary>Reads what a run leaves in its data directory: the stored settings and the analytics events sent.</summary>
internal static class GameFiles
{
    public static Dictionary<string, JsonElement> Prefs(string dataDirectory)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, "prefs.json")));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
    }

    /// <summary>Every event as (name, its one parameter's key, its value, the number of parameters).</summary>
    public static List<(string Name, string Key, string Value, int Count)> Events(string dataDirectory)
    {
        var events = new List<(string, string, string, int)>();
        foreach (var line in File.ReadAllLines(Path.Combine(dataDirectory, "analytics.jsonl")))
        {
            using var doc = JsonDocument.Parse(line);
            var name = doc.RootElement.GetProperty("name").GetString()!;
            var parameters = doc.RootElement.GetProperty("params").EnumerateObject().ToList();
            var first = parameters.FirstOrDefault();
            events.Add((name, first.Name ?? "", first.Value.ValueKind == JsonValueKind.String ? first.Value.GetString()! : "", parameters.Count));
        }
        return events;
    }

    /// <summary>Starts a data directory with the given integers already stored (a returning player's upgrades).</summary>
    public static void Seed(string dataDirectory, IReadOnlyDictionary<string, int> values) =>
        File.WriteAllText(Path.Combine(dataDirectory, "prefs.json"), JsonSerializer.Serialize(values));
}
