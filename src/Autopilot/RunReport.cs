using System.Text.Json;
using System.Text.Json.Serialization;

namespace Autopilot;

/// <summary>
/// The report of an autoplay run as JSON: every level attempt and settled adventure, with the balance figures
/// drawn from them (win rate per map and per pool, median level length, levels reached), and the memory samples.
/// </summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>The report as JSON text.</summary>
    public static string ToJson(RunRecorder recorder, int? seed, bool upgrades)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        var levels = recorder.Levels;
        var decided = levels.Where(l => l.Result != RunRecorder.Unfinished).ToList();
        var report = new
        {
            seed,
            upgrades,
            summary = new
            {
                adventures = recorder.Adventures.Count,
                adventuresFinished = recorder.Adventures.Count(a => a.Finished),
                medianLevelReached = Median(recorder.Adventures.Select(a => (double)a.LevelReached)),
                medianLevelSeconds = Median(decided.Select(l => l.GameSeconds)),
                winRateByPool = WinRates(decided, l => l.Pool),
                winRateByMap = WinRates(decided, l => l.Map),
                levelsPastTenMinutes = levels.Count(l => l.PastTenMinutes),
            },
            levels,
            adventures = recorder.Adventures,
            memory = recorder.Memory.Samples,
        };
        return JsonSerializer.Serialize(report, s_json);
    }

    /// <summary>Writes the report to <paramref name="path"/>, making its folder if needed.</summary>
    public static void Write(string path, RunRecorder recorder, int? seed, bool upgrades)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        File.WriteAllText(full, ToJson(recorder, seed, upgrades));
    }

    private static SortedDictionary<string, double> WinRates(List<LevelResult> levels, Func<LevelResult, string> key)
    {
        var rates = new SortedDictionary<string, double>(StringComparer.Ordinal);
        foreach (var group in levels.GroupBy(key))
            rates[group.Key] = Math.Round(group.Count(l => l.Result == RunRecorder.Won) / (double)group.Count(), 3);
        return rates;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
            return 0;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
