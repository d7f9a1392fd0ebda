namespace Core;

/// <summary>The texts that name keys, made from the bindings in force, so a hint never names a key that no longer does the thing.</summary>
public static class ControlHints
{
    /// <summary>
    /// The four move keys as a hint names them: run together in the order up, left, down, right when each is one
    /// letter or digit ("WASD", "ZQSD"), else with slashes ("I/J/K/L", "HOME/DELETE/END/PAGE DOWN").
    /// </summary>
    public static string MoveKeys(ControlMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        string[] keys = [map.KeyHint(KeyAction.MoveUp), map.KeyHint(KeyAction.MoveLeft), map.KeyHint(KeyAction.MoveDown), map.KeyHint(KeyAction.MoveRight)];
        return keys.All(k => k.Length == 1 && char.IsAsciiLetterOrDigit(k[0])) ? string.Concat(keys) : string.Join("/", keys);
    }

    /// <summary>The first level's lesson on moving: "DRAG, WASD OR ARROWS TO MOVE" with the move keys bound now.</summary>
    public static string MoveLesson(ControlMap map) => $"DRAG, {MoveKeys(map)} OR ARROWS TO MOVE";

    /// <summary>A caption with the action's key after it in brackets: "Mute (M)".</summary>
    public static string WithKey(string caption, ControlMap map, KeyAction action)
    {
        ArgumentNullException.ThrowIfNull(map);
        return $"{caption} ({map.KeyHint(action)})";
    }
}
