using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One atomic save of the player's eleven values, as the end of a frame in which one of them changed does it: the
/// temporary file written and flushed to disk, renamed over, and the folder flushed. Shows what durability costs a frame.
/// </summary>
[MemoryDiagnoser]
public class PrefsSaveBenchmark
{
    private string _folder = null!;
    private PrefsStore _store = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "fletch-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = PrefsStore.InDirectory(_folder);
        foreach (var key in new[] { "Coin", "AtkLevel", "UnitLevel", "SpdLevel", "LevelCount", "LevelAchieved", "CurrentLevelIndex", "CoinRecord" })
        {
            _store.SetInt(key, 12);
        }

        _store.SetString("ArcherDataList", "[{\"shootingDirections\":4,\"arrowType\":2},{\"shootingDirections\":0,\"arrowType\":0}]");
        _store.SetString("CohortAbilityData", "{\"SpeedUpRatio\":0.05,\"AttackSpeedUpRatio\":0,\"DamageIncreaseRatio\":0.1,\"RevengeWeight\":1,"
            + "\"InspirationWeight\":0,\"IsInheritanceOn\":false,\"IsUnyieldingOn\":true,\"TerrainMasterLeft\":0,\"IsBatteryModeOn\":false}");
        _store.SetString("AdventureRecord", "{\"EasyLevels\":[2,5,4,3,6],\"MediumLevels\":[7,0,2,1,3],\"DifficultLevels\":[3,2,7,0,4]}");
        _store.Flush();
    }

    [Benchmark]
    public void SaveAfterOneChange()
    {
        _store.SetInt("Coin", ++_coins);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
