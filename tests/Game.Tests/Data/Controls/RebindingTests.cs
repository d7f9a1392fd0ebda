/*
 * Runs the key and pad bindings through a real options file in a temporary directory. Rebinding
 * changes an OptionsStore, and ControlMap.Of turns the store into the bindings in force, so the
 * tests build a new map after a change. Flush puts the changes on disk, and a second store opened
 * on the same directory plays the part of a restart. The damaged-file cases write the file by hand
 * before the first store is opened and then read both the map and the captured log.
 */
using Core;
using Engine;
using TestSupport;

namespace Game.Tests.Data.Controls;

/// <summary>
/// The player's bindings in the options: binding a key, refusing one another action holds or one with a fixed use,
/// resetting, surviving a restart, and a damaged file settled without locking the player out.
/// </summary>
public sealed class RebindingTests : IDisposable
{
    private readonly TempDirectory _data = new();
    /// <summary>
    /// Capturing starts with the test object, before a store is opened, so warnings raised while
    /// the file is read are caught.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Each call opens a separate store on the same directory, so a second call sees what an
    /// earlier store flushed.
    /// </summary>
    private OptionsStore Store() => OptionsStore.InDirectory(_data.Path);

    [Fact]
    public void A_new_player_has_every_default_and_a_bound_key_moves_to_its_action_and_leaves_its_old_one()
    {
        var store = Store();
        var map = ControlMap.Of(store);
        foreach (var action in Enum.GetValues<KeyAction>())
            Assert.Equal(ControlNames.DefaultKey(action), map.Key(action));
        foreach (var action in Enum.GetValues<PadAction>())
            Assert.Equal(ControlNames.DefaultButton(action), map.Button(action));

        // The refusal text is passed as the assertion message, so a failure here says why the
        // binding was turned down.
        Assert.True(Rebinding.TryBindKey(store, KeyAction.Mute, "K", out var refusal), refusal);
        map = ControlMap.Of(store);
        Assert.Equal("K", map.Key(KeyAction.Mute));
        // Moving Mute to K must also release M; a map that still listed M as held would block the
        // Pause binding that follows.
        Assert.Null(map.HolderOf("M"));
        Assert.Equal(KeyAction.Mute, map.HolderOf("K"));
        // The old key is free now: another action can take it.
        Assert.True(Rebinding.TryBindKey(store, KeyAction.Pause, "M", out refusal), refusal);
        Assert.Equal(("K", "M"), (ControlMap.Of(store).Key(KeyAction.Mute), ControlMap.Of(store).Key(KeyAction.Pause)));
    }

    /// <summary>
    /// The rows show different grounds for refusal: a key another action holds, the arrow and space
    /// keys with their fixed uses, and a key that cannot be bound. ENTER and ESC are refused
    /// through their holders, Confirm and Back, like an ordinary key.
    /// </summary>
    [Theory]
    [InlineData(KeyAction.Pause, "M", "M is already used by Mute.")]
    [InlineData(KeyAction.MoveUp, "ENTER", "ENTER is already used by Confirm.")]
    [InlineData(KeyAction.Confirm, "ESC", "ESC is already used by Back.")]
    [InlineData(KeyAction.Mute, "UP", "UP is kept for moving and the focus.")]
    [InlineData(KeyAction.Back, "SPACE", "SPACE is kept for Confirm.")]
    [InlineData(KeyAction.Choice1, "NUMLOCK", "NUMLOCK cannot be bound.")]
    public void A_key_held_elsewhere_is_refused_with_its_holder_and_nothing_changes(KeyAction action, string key, string expected)
    {
        var store = Store();
        // The version is taken before the attempt, so an equal value afterwards shows that the
        // refused binding did not change the store.
        var before = store.Version;
        Assert.False(Rebinding.TryBindKey(store, action, key, out var refusal));
        Assert.Equal(expected, refusal);
        Assert.Equal(before, store.Version);
        Assert.Equal(ControlNames.DefaultKey(action), ControlMap.Of(store).Key(action));
    }

    [Fact]
    public void A_pad_button_held_by_another_action_is_refused_and_a_free_one_is_bound()
    {
        var store = Store();
        Assert.False(Rebinding.TryBindButton(store, PadAction.Pause, "A", out var refusal));
        Assert.Equal("A is already used by Confirm.", refusal);
        // Confirm gives up A by moving to X, so A ends without a holder, just as an old key does.
        Assert.True(Rebinding.TryBindButton(store, PadAction.Confirm, "X", out refusal), refusal);
        Assert.Equal(PadAction.Confirm, ControlMap.Of(store).PadHolderOf("X"));
        Assert.Null(ControlMap.Of(store).PadHolderOf("A"));
    }

    [Fact]
    public void Bindings_survive_a_restart_and_reset_puts_every_action_back_on_its_default_in_the_file_too()
    {
        var store = Store();
        Assert.True(Rebinding.TryBindKey(store, KeyAction.MoveUp, "Z", out _));
        Assert.True(Rebinding.TryBindKey(store, KeyAction.FullScreen, "F12", out _));
        Assert.True(Rebinding.TryBindButton(store, PadAction.Back, "Y", out _));
        // The file is read directly below, so pending changes have to be written first.
        store.Flush();
        var text = File.ReadAllText(_data.File(OptionsStore.DefaultFileName));
        Assert.Contains("\"moveUp\": \"Z\"", text, StringComparison.Ordinal);
        Assert.Contains("\"back\": \"Y\"", text, StringComparison.Ordinal);

        var restarted = Store();
        var map = ControlMap.Of(restarted);
        Assert.Equal(("Z", "F12", "Y"), (map.Key(KeyAction.MoveUp), map.Key(KeyAction.FullScreen), map.Button(PadAction.Back)));

        // Resetting removes the stored entry instead of writing the default into it: after the
        // flush the text no longer mentions moveUp, yet a new store gives W.
        Rebinding.ResetAll(restarted);
        restarted.Flush();
        map = ControlMap.Of(Store());
        Assert.Equal(("W", "F11", "B"), (map.Key(KeyAction.MoveUp), map.Key(KeyAction.FullScreen), map.Button(PadAction.Back)));
        Assert.DoesNotContain("moveUp", File.ReadAllText(_data.File(OptionsStore.DefaultFileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the file text, the keys expected for the first eight actions and a piece of
    /// the warning. The expected order is Confirm, Back, Pause, MoveUp, MoveDown, MoveLeft,
    /// MoveRight, Mute, so changing the order of KeyAction breaks these rows. In the last row Back
    /// reclaims ESC, Confirm then falls to ENTER, and Mute, which had asked for ENTER, ends without
    /// a key.
    /// </summary>
    public static TheoryData<string, string[], string> DamagedFiles => new()
    {
        // An unknown key name, a number, a fixed key: each falls back to its default.
        { """{ "keys": { "mute": "NOPE", "pause": 7, "moveUp": "UP" } }""", ["ENTER", "ESC", "P", "W", "S", "A", "D", "M"], "keys.mute" },
        // Two actions on one key: the earlier keeps it, the later gets its default.
        { """{ "keys": { "pause": "K", "mute": "K" } }""", ["ENTER", "ESC", "K", "W", "S", "A", "D", "M"], "Mute is bound to K" },
        // The later one's default is taken too: it is left without a key, the rest unharmed.
        { """{ "keys": { "pause": "M", "mute": "M" } }""", ["ENTER", "ESC", "M", "W", "S", "A", "D", ""], "its default M is taken too" },
        // Confirm on back's key: back takes its key back and confirm falls to its own default.
        { """{ "keys": { "confirm": "ESC" } }""", ["ENTER", "ESC", "P", "W", "S", "A", "D", "M"], "Back takes its default ESC back" },
        // Confirm on back's key and back's own entry damaged, with Enter taken by mute: confirm and back still end bound.
        { """{ "keys": { "confirm": "ESC", "back": 3, "mute": "ENTER" } }""", ["ENTER", "ESC", "P", "W", "S", "A", "D", ""], "Back takes its default ESC back" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_entry_falls_back_to_its_default_is_logged_and_never_leaves_confirm_or_back_unbound(string file, string[] first, string logged)
    {
        File.WriteAllText(_data.File(OptionsStore.DefaultFileName), file);
        var map = ControlMap.Of(Store());
        // The comparison covers as many actions as the row lists; later members of KeyAction are
        // covered by the duplicate check at the end.
        Assert.Equal(first, Enum.GetValues<KeyAction>().Take(first.Length).Select(map.Key).ToArray());
        Assert.NotEqual("", map.Key(KeyAction.Confirm));
        Assert.NotEqual("", map.Key(KeyAction.Back));
        // One matching warning is enough, since a file with several bad entries may log more than
        // one. On failure the message lists what was logged instead.
        Assert.True(_log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains(logged, StringComparison.Ordinal)),
            $"nothing logged about \"{logged}\": {string.Join(" | ", _log.Lines.Select(l => l.Message))}");
        // Unbound actions are left out first, because two of them would otherwise count as sharing
        // a key.
        var keys = Enum.GetValues<KeyAction>().Select(map.Key).Where(k => k.Length > 0).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void The_hints_name_the_keys_bound_now()
    {
        var store = Store();
        // Single-letter keys are run together in the order up, left, down, right: W, A, S, D, and
        // after rebinding Z, Q, S, D. Once one name is longer, as with PAGE DOWN, the four are
        // parted by slashes so they can still be told apart.
        Assert.Equal("DRAG, WASD OR ARROWS TO MOVE", ControlHints.MoveLesson(ControlMap.Of(store)));
        Assert.Equal("Mute (M)", ControlHints.WithKey("Mute", ControlMap.Of(store), KeyAction.Mute));
        foreach (var (action, key) in new[] { (KeyAction.MoveUp, "Z"), (KeyAction.MoveLeft, "Q"), (KeyAction.Mute, "K") })
            Assert.True(Rebinding.TryBindKey(store, action, key, out _));
        Assert.Equal("DRAG, ZQSD OR ARROWS TO MOVE", ControlHints.MoveLesson(ControlMap.Of(store)));
        Assert.Equal("Mute (K)", ControlHints.WithKey("Mute", ControlMap.Of(store), KeyAction.Mute));
        Assert.True(Rebinding.TryBindKey(store, KeyAction.MoveDown, "PAGE DOWN", out _));
        Assert.Equal("DRAG, Z/Q/PAGE DOWN/D OR ARROWS TO MOVE", ControlHints.MoveLesson(ControlMap.Of(store)));
    }
}
