using Engine;

namespace Core;

/// <summary>
/// What the player has done over all their play, for the records page: kept in <c>records.json</c> of its own, apart
/// from the saved progress, so a new run, a claimed settlement or a damaged save never touches it. The game tells it
/// what happened; nothing here changes how the game plays. Written at a level's end and when the program closes.
/// </summary>
public static class PlayerRecords
{
    public const string LevelsWonKey = "levelsWon";
    public const string LevelsLostKey = "levelsLost";
    public const string AdventuresFinishedKey = "adventuresFinished";
    public const string BestLevelKey = "bestLevel";
    public const string ArchersRecruitedKey = "archersRecruited";
    public const string BiggestCrowdKey = "biggestCrowd";
    public const string EnemiesDefeatedKey = "enemiesDefeated";
    public const string CoinsEarnedKey = "coinsEarned";
    public const string SecondsPlayedKey = "secondsPlayed";

    private static RecordsStore Store => World.Current.Records;

    /// <summary>The value of one record (see the keys above).</summary>
    public static long Count(string key) => (long)Store.Get(key);

    /// <summary>Seconds spent in levels, with the game running (a pause does not count).</summary>
    public static double SecondsPlayed => Store.Get(SecondsPlayedKey);

    /// <summary>What was mended when the records were read, in the player's words, or null.</summary>
    public static string? Recovery => Store.Recovery;

    /// <summary>A level of the run was started: the best level reached is the highest level number ever played.</summary>
    public static void LevelStarted(int levelNumber) => Store.RaiseTo(BestLevelKey, levelNumber);

    /// <summary>The crowd passed the door; on the run's last level that also finishes the adventure. Written at once.</summary>
    public static void LevelWon(bool lastLevel)
    {
        Store.Add(LevelsWonKey, 1);
        if (lastLevel)
            Store.Add(AdventuresFinishedKey, 1);
        Store.Flush();
    }

    /// <summary>The crowd's last archer fell. Written at once.</summary>
    public static void LevelLost()
    {
        Store.Add(LevelsLostKey, 1);
        Store.Flush();
    }

    /// <summary>An archer joined the crowd in play (a picked-up archer, one a power-up gave).</summary>
    public static void ArcherRecruited() => Store.Add(ArchersRecruitedKey, 1);

    /// <summary>The crowd holds <paramref name="archers"/> archers now.</summary>
    public static void CrowdIs(int archers) => Store.RaiseTo(BiggestCrowdKey, archers);

    /// <summary>An enemy fell to the crowd.</summary>
    public static void EnemyDefeated() => Store.Add(EnemiesDefeatedKey, 1);

    /// <summary>Coins came in: picked up, or paid by a settlement.</summary>
    public static void CoinsEarned(int amount) => Store.Add(CoinsEarnedKey, amount);

    /// <summary>Game time spent in a level.</summary>
    public static void Played(float seconds)
    {
        if (seconds > 0f)
            Store.Add(SecondsPlayedKey, seconds);
    }

    /// <summary>Forgets every record (reset progress) and writes that at once.</summary>
    public static void Clear()
    {
        Store.Clear();
        Store.Flush();
    }
}
