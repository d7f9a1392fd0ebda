using Engine;

namespace Core;

/// <summary>
/// The keys and pad buttons bound to the actions, as read from the player's options: each action's stored name when
/// it is one the game knows and no earlier action holds it, else its default when free (a damaged or doubled entry is
/// said once in the log). Confirm and back always end with a key and a button, so no file can lock the player out.
/// Read through <see cref="Of"/>, which reads again only after the options changed.
/// </summary>
public sealed class ControlMap
{
    private static readonly int s_keyCount = Enum.GetValues<KeyAction>().Length;
    private static readonly int s_padCount = Enum.GetValues<PadAction>().Length;
    // What was said about each store's bindings, so a damaged file is reported once, not at every change of the options.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<OptionsStore, HashSet<string>> s_warned = new();

    [ThreadStatic]
    private static (OptionsStore Store, int Version, ControlMap Map)? t_last;

    private readonly string[] _keys = new string[s_keyCount];
    private readonly string[] _buttons = new string[s_padCount];

    private ControlMap()
    {
    }

    /// <summary>Every action on its default key and button.</summary>
    public static ControlMap Defaults { get; } = Build(null);

    /// <summary>Shown for an action left without a key (only a hand-edited file can do that, and never to confirm or back).</summary>
    public const string Unbound = "—";

    /// <summary>The bindings kept in <paramref name="store"/> now; the same instance until the options change.</summary>
    public static ControlMap Of(OptionsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (t_last is { } last && ReferenceEquals(last.Store, store) && last.Version == store.Version)
            return last.Map;
        var map = Build(store);
        t_last = (store, store.Version, map);
        return map;
    }

    /// <summary>The key bound to <paramref name="action"/>, or empty when it has none.</summary>
    public string Key(KeyAction action) => _keys[(int)action];

    /// <summary>The pad button bound to <paramref name="action"/>, or empty when it has none.</summary>
    public string Button(PadAction action) => _buttons[(int)action];

    /// <summary>The key's name for a hint: the bound key, or <see cref="Unbound"/>.</summary>
    public string KeyHint(KeyAction action) => _keys[(int)action] is { Length: > 0 } key ? key : Unbound;

    /// <summary>The button's name for a hint: the bound button, or <see cref="Unbound"/>.</summary>
    public string ButtonHint(PadAction action) => _buttons[(int)action] is { Length: > 0 } button ? button : Unbound;

    /// <summary>The keyboard action that holds <paramref name="key"/>, or null.</summary>
    public KeyAction? HolderOf(string key)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == key)
                return (KeyAction)i;
        }
        return null;
    }

    /// <summary>The pad action that holds <paramref name="button"/>, or null.</summary>
    public PadAction? PadHolderOf(string button)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i] == button)
                return (PadAction)i;
        }
        return null;
    }

    private static ControlMap Build(OptionsStore? store)
    {
        var map = new ControlMap();
        var warned = store is null ? new HashSet<string>(StringComparer.Ordinal) : s_warned.GetOrCreateValue(store);
        Settle(warned, map._keys, i => store is null ? ControlNames.DefaultKey((KeyAction)i) : store.Get(ControlNames.KeyOptions[i]),
            i => ControlNames.DefaultKey((KeyAction)i), i => ControlNames.Caption((KeyAction)i), "key");
        Settle(warned, map._buttons, i => store is null ? ControlNames.DefaultButton((PadAction)i) : store.Get(ControlNames.PadOptions[i]),
            i => ControlNames.DefaultButton((PadAction)i), i => "pad " + ControlNames.Caption((PadAction)i), "button");
        return map;
    }

    // Each action in order takes its stored name when free, else its default when free, else none; then confirm and
    // back (the first two) take their defaults back from whoever holds them.
    private static void Settle(HashSet<string> warned, string[] bound, Func<int, string> stored, Func<int, string> fallback, Func<int, string> caption, string what)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < bound.Length; i++)
        {
            var name = stored(i);
            if (!taken.Add(name))
            {
                var fallen = fallback(i);
                Warn(warned, $"Controls: {caption(i)} is bound to {name}, which an earlier action holds; " +
                    (taken.Contains(fallen) ? $"its default {fallen} is taken too, so it has no {what}." : $"using its default {fallen}."));
                name = taken.Add(fallen) ? fallen : "";
            }
            bound[i] = name;
        }
        for (var vital = 0; vital < 2; vital++)
        {
            if (bound[vital].Length > 0)
                continue;
            var name = fallback(vital);
            var holder = Array.IndexOf(bound, name);
            if (holder >= 0)
            {
                bound[holder] = "";
                Warn(warned, $"Controls: {caption(vital)} takes its default {name} back, so {caption(holder)} has no {what}.");
            }
            bound[vital] = name;
            // The holder may have been the other vital action, whose own default is different and free now.
            vital = -1;
        }
    }

    private static void Warn(HashSet<string> warned, string message)
    {
        if (warned.Add(message))
            Log.Warning(message);
    }
}
