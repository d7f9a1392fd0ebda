/*
 * Checks what follows when archers reach the exit door: one counted and reported win, a higher
 * threat after the last level, and a popup. A test lays a door at Exit and, for a real crossing,
 * moves a loner's anchor to Beyond and steps the scene while the archer walks. The constructor's
 * interstitial hook only stores its callback in _pendingAd, so the advertisement ends when a test
 * invokes it. DataManager and AdManager hold static state, which the constructor and Dispose reset
 * around each test.
 */
using System.Numerics;
using Core;
using Monetize;
using UI;

namespace Game.Tests.Level;

public sealed class DoorTests : IDisposable
{
    private static readonly Vector3 Exit = new(6f, 0f, 0f);

    // Members stop a little short of their anchors: one past the door walks right through its passage.
    private static readonly Vector3 Beyond = Exit + new Vector3(2f, 0f, 0f);
    private readonly PickupScene _p = new();
    private Action? _pendingAd;

    public DoorTests()
    {
        AdManager.ResetSlots();
        AdManager.ShowInterstitialAction = done => _pendingAd = done;
        DataManager.LevelAchieved = 0;
    }

    public void Dispose()
    {
        DataManager.Threat = 0;
        AdManager.ResetSlots();
        _p.Dispose();
    }

    [Fact]
    public void Without_the_key_an_archer_walking_in_changes_nothing()
    {
        var door = _p.Door(Exit);
        var (_, anchor) = _p.R.S.Loner(Vector3.Zero);

        anchor.position = Beyond;
        _p.R.S.Seconds(4f);

        Assert.False(DataManager.IsGameOver);
        Assert.Equal(0, DataManager.LevelAchieved);
        Assert.Empty(_p.R.Events(Door.LevelWinEvent));
        Assert.Null(_pendingAd);
        Assert.Empty(_p.OpenedPopups);
        Assert.Equal((false, true), (door.openedDoor!.activeSelf, door.closedDoor!.activeSelf));
    }

    /// <summary>
    /// One map per pool makes indexes 0, 1 and 2 the easy, medium and last level. The event reports
    /// index + 1, and index 2 expects the settlement popup.
    /// </summary>
    [Theory]
    [InlineData(0, "level : 1, count : 0, map : Easy A", PopupManager.LevelWin)]
    [InlineData(1, "level : 2, count : 0, map : Medium A", PopupManager.LevelWin)]
    [InlineData(2, "level : 3, count : 0, map : Difficult A", PopupManager.AdventureSettlement)]
    public void With_the_key_the_first_members_through_win_once_and_the_popup_follows_the_advertisement(int level, string value, string popup)
    {
        _p.R.Run.CurrentLevelIndex = level;
        _p.Door(Exit);
        DataManager.HasKey = true;
        var (_, leader) = _p.R.S.Loner(Vector3.Zero);
        var (_, follower) = _p.R.S.Loner(new Vector3(-1f, 0f, 0f));

        leader.position = Beyond;
        // Stops at x = 7.5, still past the door at 6, so two members cross and a second win would
        // show in the count and the events.
        follower.position = Beyond - new Vector3(0.5f, 0f, 0f);
        _p.R.S.Seconds(4f);

        Assert.True(DataManager.IsGameOver);
        Assert.Equal(1, DataManager.LevelAchieved);
        Assert.Equal([(Door.LevelWinEvent, value)], _p.R.Events(Door.LevelWinEvent));
        Assert.Empty(_p.OpenedPopups);

        _pendingAd!.Invoke();
        _p.R.S.Step();

        Assert.Equal([popup], _p.OpenedPopups);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 7, 8)]
    public void Only_passing_the_last_level_s_door_raises_the_threat(int level, int threat, int expected)
    {
        _p.R.Run.CurrentLevelIndex = level;
        DataManager.Threat = threat;
        _p.Door(Exit);
        DataManager.HasKey = true;
        var (_, leader) = _p.R.S.Loner(Vector3.Zero);

        leader.position = Beyond;
        _p.R.S.Seconds(4f);

        Assert.True(DataManager.IsGameOver);
        Assert.Equal(expected, DataManager.Threat);
    }

    [Fact]
    public void A_dropped_archer_or_a_converted_enemy_in_the_passage_does_not_win()
    {
        _p.Door(Exit);
        DataManager.HasKey = true;
        // Both bodies lie at the centre of the passage with the key held, so only their kind keeps
        // them from winning.
        _p.R.S.Cohort.AddDroppedMember(Exit);
        var body = _p.R.S.Enemy(Exit, tag: Archer.PlayerTag);
        body.AddComponent<Engine.Rigidbody>().isKinematic = true;
        _p.R.S.Seconds(1f);

        Assert.False(DataManager.IsGameOver);
        Assert.Null(_pendingAd);
    }

    [Fact]
    public void With_no_interstitial_to_show_the_popup_opens_at_once()
    {
        // Removes the constructor's hook, so the popup has to open without a callback being
        // invoked.
        AdManager.ResetSlots();
        _p.Door(Exit);
        DataManager.HasKey = true;
        var (_, anchor) = _p.R.S.Loner(Vector3.Zero);

        anchor.position = Beyond;
        _p.R.S.Seconds(4f);

        Assert.True(DataManager.IsGameOver);
        Assert.Equal([PopupManager.LevelWin], _p.OpenedPopups);
    }
}
