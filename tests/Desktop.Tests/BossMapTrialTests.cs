using Content;
using Core;
using Desktop.Tests.Tour;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The boss maps are fights a crowd that reached the difficult pool can win: each, played alone by the bot with the
/// upgrades such a player has bought, is won at least once over a few seeds.
/// </summary>
// It plays the game through the process-wide popup and game facades, so it runs alone.
[Collection(InProcessWindow.Name)]
public sealed class BossMapTrialTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly TempDirectory _maps = new();

    public void Dispose()
    {
        _dir.Dispose();
        _maps.Dispose();
    }

    public static TheoryData<string> BossMaps => new() { "difficult/10-throne.map", "difficult/11-quarry.map", "difficult/12-warcamp.map" };

    [Theory]
    [MemberData(nameof(BossMaps))]
    public void An_upgraded_crowd_wins_the_map_on_some_seed(string map)
    {
        var file = _maps.File(Path.GetFileName(map));
        File.WriteAllText(file, MapLibrary.Read(map));
        var results = new List<string>();
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            var options = new LaunchOptions { DataDirectory = _dir.Path, Seed = seed, Headless = true, Autoplay = true, MapFile = file, MaxGameSeconds = 600 };
            var output = new StringWriter();
            using var session = GameSession.Start(options, MapTrialScene.For(file));
            // What a player who reached the difficult maps has bought by then, with the crowd such a player brings to a
            // boss after ten levels of drops (the bot's runs arrive with 11 to 20 archers); a lone map keeps it in memory only.
            (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel) = (6, 9, 5);
            var code = session.Close(AutoplayHost.Run(session, options, output));
            results.Add($"seed {seed}: {output.ToString().Trim()}");
            if (code == 0)
                return;
        }
        Assert.Fail($"{map} was never won:\n{string.Join("\n", results)}");
    }
}
