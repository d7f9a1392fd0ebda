namespace Autopilot;

/// <summary>
/// What many players wrote down, in the order of their numbers whatever order they finished in: so the same
/// players give the same figures however many played at once.
/// </summary>
public sealed class PlayersRecord
{
    /// <summary>The record of <paramref name="players"/>, drawn from <paramref name="seed"/>.</summary>
    public PlayersRecord(int seed, bool upgrades, IEnumerable<PlayerOutcome> players)
    {
        ArgumentNullException.ThrowIfNull(players);
        Seed = seed;
        Upgrades = upgrades;
        Players = players.OrderBy(p => p.Player).ToList();
        if (Players.Select(p => p.Player).Distinct().Count() != Players.Count)
            throw new ArgumentException("Two outcomes carry the same player number.", nameof(players));
    }

    /// <summary>The seed every player's own was derived from.</summary>
    public int Seed { get; }

    /// <summary>Whether the bots bought upgrades.</summary>
    public bool Upgrades { get; }

    /// <summary>Each player's outcome, by number.</summary>
    public IReadOnlyList<PlayerOutcome> Players { get; }

    /// <summary>Every player's level attempts, player by player, each marked with its player.</summary>
    public IReadOnlyList<LevelResult> Levels() =>
        Players.SelectMany(p => (p.Record?.Levels ?? []).Select(l => l with { Player = p.Player })).ToList();

    /// <summary>Every player's settled adventures, player by player, each marked with its player.</summary>
    public IReadOnlyList<AdventureResult> Adventures() =>
        Players.SelectMany(p => (p.Record?.Adventures ?? []).Select(a => a with { Player = p.Player })).ToList();

    /// <summary>Every player's upgrade steps bought, player by player, each marked with its player.</summary>
    public IReadOnlyList<UpgradeBought> UpgradesBought() =>
        Players.SelectMany(p => (p.Record?.UpgradesBought ?? []).Select(u => u with { Player = p.Player })).ToList();

    /// <summary>The figures of all players together.</summary>
    public RunFigures Figures() => RunFigures.Of(Levels(), Adventures(), UpgradesBought());
}
