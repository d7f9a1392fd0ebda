using Engine;

namespace Core;

/// <summary>
/// Changes the player's bindings in the options: a key or button goes to an action unless another action holds it
/// or it has a fixed use, in which case it is refused with the reason; resetting puts every action back on its default.
/// </summary>
public static class Rebinding
{
    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>; false with <paramref name="refusal"/> saying why when
    /// the key is not one the game knows, has a fixed use, or is held by another action.
    /// </summary>
    public static bool TryBindKey(OptionsStore store, KeyAction action, string key, out string refusal)
    {
        ArgumentNullException.ThrowIfNull(store);
        var map = ControlMap.Of(store);
        if (ControlNames.FixedUse(key) is { } use)
        {
            refusal = $"{key} is kept for {use}.";
            return false;
        }
        if (!ControlNames.IsKey(key))
        {
            refusal = $"{key} cannot be bound.";
            return false;
        }
        if (map.HolderOf(key) is { } holder && holder != action)
        {
            refusal = $"{key} is already used by {ControlNames.Caption(holder)}.";
            return false;
        }
        refusal = "";
        Store(store, ControlNames.KeyOptions[(int)action], key);
        return true;
    }

    /// <summary>Binds pad <paramref name="button"/> to <paramref name="action"/>; false with the reason when another action holds it.</summary>
    public static bool TryBindButton(OptionsStore store, PadAction action, string button, out string refusal)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!ControlNames.IsPadButton(button))
        {
            refusal = $"{button} cannot be bound.";
            return false;
        }
        if (ControlMap.Of(store).PadHolderOf(button) is { } holder && holder != action)
        {
            refusal = $"{button} is already used by {ControlNames.Caption(holder)}.";
            return false;
        }
        refusal = "";
        Store(store, ControlNames.PadOptions[(int)action], button);
        return true;
    }

    /// <summary>Every keyboard and pad action back on its default.</summary>
    public static void ResetAll(OptionsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var option in ControlNames.KeyOptions)
            store.Reset(option);
        foreach (var option in ControlNames.PadOptions)
            store.Reset(option);
    }

    // The default is kept as no entry at all, so a later change of a default reaches players who never rebound it.
    private static void Store(OptionsStore store, ChoiceOption option, string value)
    {
        if (value == option.Default)
            store.Reset(option);
        else
            store.Set(option, value);
    }
}
