using Core;
using Engine;
using UI;
using UI.Popup;

namespace Autopilot;

/// <summary>
/// Watches the game after each step and writes down what happened: every level attempt (won, lost, or cut
/// short when the run stops) and every settled adventure. It only reads the scene.
/// </summary>
public sealed class RunRecorder
{
    public const string Won = "won";
    public const string Lost = "lost";
    public const string Unfinished = "unfinished";

    /// <summary>Game seconds after which a level is flagged: no map is meant to take that long.</summary>
    public const double LongLevelSeconds = 600.0;

    private readonly List<LevelResult> _levels = new();
    private readonly List<AdventureResult> _adventures = new();
    private readonly List<UpgradeBought> _bought = new();
    private readonly WalkTally _walk = new();
    private const int StableFrames = 10;

    private Open? _level;
    private bool _longLevelWarned;
    // Maps are remembered by id, not by reference: the recorder must not keep a swept-away level reachable.
    private long _candidate;
    private long _lastPlayed;
    private int _stableFrames;
    private int _settlingReached = -1;
    private bool _settlingFinished;
    private int _coinsBeforeClaim;
    private double _adventureStart;
    private int _adventureCoinRecord;
    private bool _choosing;
    private int _chosenCard = -1;
    private PowerUpOffer _chosenOffer;
    private bool _tracksSeen;
    private int _coinsSeen;
    private int _attackSeen;
    private int _unitSeen;
    private int _speedSeen;

    /// <summary>Every level attempt so far, in order.</summary>
    public IReadOnlyList<LevelResult> Levels => _levels;

    /// <summary>Every settled adventure so far, in order.</summary>
    public IReadOnlyList<AdventureResult> Adventures => _adventures;

    /// <summary>Every upgrade step bought so far, in order.</summary>
    public IReadOnlyList<UpgradeBought> UpgradesBought => _bought;

    /// <summary>The process's memory every ten game minutes and at the end of the run.</summary>
    public MemorySampler Memory { get; } = new();

    /// <summary>True while a level attempt is open: begun and neither won, lost nor stopped yet.</summary>
    public bool LevelInPlay => _level is not null;

    /// <summary>Level attempts begun so far: those written down and the one in play.</summary>
    public int LevelsBegun => _levels.Count + (_level is null ? 0 : 1);

    /// <summary>Looks at the game once; call it after each step.</summary>
    public void Observe(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        Memory.Observe(world.Time.unscaledTimeAsDouble);
        var run = Adventure.Instance;
        var crowd = Cohort.Instance;
        if (run is null || crowd is null)
            return;
        var now = world.Time.timeAsDouble;
        if (_level is { } open)
        {
            _walk.Step(crowd.transform.position, crowd.archers.Count, crowd.TargetNpcs.Count > 0, world.Time.deltaTime);
            CloseIfOver(open, run, crowd, now);
            WarnIfLong(open, now);
        }
        else if (Settled(run) is { } map)
        {
            _level = new Open(map, run.CurrentLevelIndex, run.GetCurrentMap, now, crowd.archers.Count, DataManager.Coin, DataManager.LevelAchieved);
            _walk.Begin(crowd.transform.position, crowd.archers.Count);
            _longLevelWarned = false;
        }
        WatchTracks(run, now);
        WatchSettlement(run, now);
        WatchPowerUp();
    }

    /// <summary>Power-up choices answered so far: the popup opened and closed again.</summary>
    public int PowerUpsAnswered { get; private set; }

    // The card that is on when the popup goes is the one taken; the log says which, so a run shows how it was answered.
    private void WatchPowerUp()
    {
        var cards = Engine.Views.Popups.Current.root.gameObject.GetComponentInChildren<PowerUpPopup>();
        if (cards is { isActiveAndEnabled: true })
        {
            _choosing = true;
            _chosenCard = cards.toggleOnIndex();
            _chosenOffer = _chosenCard >= 0 && _chosenCard < cards.Selections.Count ? cards.Selections[_chosenCard] : default;
            return;
        }
        if (!_choosing)
            return;
        _choosing = false;
        PowerUpsAnswered++;
        Log.Info($"Autoplay: the power-up choice was answered with card {_chosenCard + 1} ({_chosenOffer}).");
    }

    /// <summary>Closes a level still in play as unfinished (the run was stopped).</summary>
    public void Stop(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        if (_level is { } open && Cohort.Instance is { } crowd)
            Close(open, Unfinished, crowd, world.Time.timeAsDouble);
        Memory.Finish(world.Time.unscaledTimeAsDouble);
    }

    // A level counts as begun once its map has stood, in play, with a crowd and no popup, for a few frames:
    // while a level is swapped the old crowd and the new map meet for a frame or two.
    private GameObject? Settled(Adventure run)
    {
        var map = MapInstance(run);
        var ready = map is not null && Playing() && Cohort.Instance is { archers.Count: > 0 } && !DataManager.IsGameOver
            && !IsShowing<LevelFailedPopup>() && !IsShowing<AdventureSettlementPopup>();
        if (!ready || map!.InstanceId != _candidate)
        {
            _candidate = ready ? map!.InstanceId : 0;
            _stableFrames = 0;
            return null;
        }
        return ++_stableFrames >= StableFrames && map!.InstanceId != _lastPlayed ? map : null;
    }

    private void CloseIfOver(Open open, Adventure run, Cohort crowd, double now)
    {
        if (DataManager.LevelAchieved > open.Achieved)
            Close(open, Won, crowd, now);
        else if (IsShowing<LevelFailedPopup>())
            Close(open, Lost, crowd, now);
        else if (!EngineObject.IsAlive(open.Map) || MapInstance(run) != open.Map)
            _level = null; // seen only while the level was being swapped: no attempt was played

    }

    // Said once, as the level passes the mark, so a run that stalls shows it in the log while it still plays.
    private void WarnIfLong(Open open, double now)
    {
        if (_longLevelWarned || !ReferenceEquals(_level, open) || now - open.Start <= LongLevelSeconds)
            return;
        _longLevelWarned = true;
        Log.Warning($"Autoplay: level {open.Index + 1} of adventure {_adventures.Count + 1} (map \"{open.MapName}\") has run for more than "
            + $"{LongLevelSeconds / 60.0:0} minutes of game time without being won or lost.");
    }

    private void Close(Open open, string result, Cohort crowd, double now)
    {
        var seconds = now - open.Start;
        _levels.Add(new LevelResult(_adventures.Count + 1, open.Index + 1, open.MapName, PoolOf(open.Index),
            result, Math.Round(seconds, 3), open.Archers, crowd.archers.Count, DataManager.Coin - open.Coins,
            PastTenMinutes: seconds > LongLevelSeconds)
        {
            ArchersPeak = Math.Max(_walk.PeakArchers, crowd.archers.Count),
            WalkingSeconds = Math.Round(Math.Min(_walk.WalkingSeconds, seconds), 3),
        });
        _lastPlayed = open.Map.InstanceId;
        _level = null;
    }

    private void WatchSettlement(Adventure run, double now)
    {
        var showing = IsShowing<AdventureSettlementPopup>();
        if (showing && _settlingReached < 0)
        {
            _settlingReached = run.GetCurrentLevel;
            _settlingFinished = _levels.Count > 0 && _levels[^1] is { Result: Won } last && last.Level == run.levels.Count;
            _coinsBeforeClaim = DataManager.Coin;
            _adventureCoinRecord = run.CoinRecord;
        }
        else if (!showing && _settlingReached >= 0 && run.CurrentLevelIndex == 0)
        {
            var payout = DataManager.Coin - _coinsBeforeClaim;
            _adventures.Add(new AdventureResult(_adventures.Count + 1, _settlingReached, _settlingFinished,
                _adventureCoinRecord + payout, Math.Round(now - _adventureStart, 3))
            {
                CoinsHeld = DataManager.Coin,
                AttackLevel = DataManager.AtkLevel,
                UnitLevel = DataManager.UnitLevel,
                SpeedLevel = DataManager.SpdLevel,
            });
            _adventureStart = now;
            _settlingReached = -1;
        }
    }

    // A track's level that rises is a step bought; the coins it took are what the balance lost in the same frame,
    // as the menu takes the price and raises the level in one press (a step paid by a video costs nothing).
    private void WatchTracks(Adventure run, double now)
    {
        var coins = DataManager.Coin;
        if (_tracksSeen)
        {
            var spent = Math.Max(0, _coinsSeen - coins);
            spent = Bought(UpgradeTracks.Attack, _attackSeen, DataManager.AtkLevel, spent, run, now);
            spent = Bought(UpgradeTracks.Unit, _unitSeen, DataManager.UnitLevel, spent, run, now);
            Bought(UpgradeTracks.Speed, _speedSeen, DataManager.SpdLevel, spent, run, now);
        }
        _tracksSeen = true;
        _coinsSeen = coins;
        _attackSeen = DataManager.AtkLevel;
        _unitSeen = DataManager.UnitLevel;
        _speedSeen = DataManager.SpdLevel;
    }

    // Returns the coins of the frame's spending not yet given to a step.
    private int Bought(string track, int before, int after, int spent, Adventure run, double now)
    {
        for (var level = before + 1; level <= after; level++)
        {
            _bought.Add(new UpgradeBought(_adventures.Count + 1, run.CurrentLevelIndex + 1, track, level, spent, Math.Round(now, 3)));
            spent = 0;
        }
        return spent;
    }

    private static string PoolOf(int index)
    {
        var run = Adventure.Instance!;
        var easy = run.Record?.EasyLevels.Count ?? run.easyLevelAmount;
        var medium = run.Record?.MediumLevels.Count ?? run.mediumLevelAmount;
        return index < easy ? "easy" : index < easy + medium ? "medium" : "difficult";
    }

    private static bool Playing() => Engine.Views.ViewGraph.Find(Engine.Views.ViewGraph.MainGraphName).current == Adventure.GamingNode;

    private static GameObject? MapInstance(Adventure run) =>
        run.levelContainer is { childCount: > 0 } c ? c.GetChild(c.childCount - 1).gameObject : null;

    // Popups live under the popup root only, so the search stays off the level's objects.
    private static bool IsShowing<T>() where T : Behaviour =>
        Engine.Views.Popups.Current.root.gameObject.GetComponentInChildren<T>() is { isActiveAndEnabled: true };

    private sealed record Open(GameObject Map, int Index, string MapName, double Start, int Archers, int Coins, int Achieved);
}
