using System.Globalization;
using Engine;

namespace Core;

/// <summary>
/// Reads the player's stored values with their checks. A value this game could not have written (a hand edit, a
/// damaged disk, an older build) is replaced by its default with one warning that names the key and the value, so a
/// bad value never stops the game from starting and the rest of the save is kept. A replaced number is stored again
/// as its default, so the warning is given once and the file holds what the game plays with.
/// </summary>
public static class StoredValue
{
    // Enough of a damaged text to recognise it in the log without copying a whole file into it.
    private const int ShownLength = 120;

    /// <summary>The count stored under <paramref name="key"/>, from 0 to <paramref name="max"/>; 0 when absent or impossible.</summary>
    public static int Count(string key, int max = int.MaxValue)
    {
        if (Prefs.HoldsText(key))
        {
            Reject(key, Quoted(Prefs.GetString(key)), "is a text, not a whole number", "0");
            Prefs.SetInt(key, 0);
            return 0;
        }
        var value = Prefs.GetInt(key, 0);
        if (value < 0)
        {
            Reject(key, Number(value), "is negative", "0");
            Prefs.SetInt(key, 0);
            return 0;
        }
        if (value > max)
        {
            Reject(key, Number(value), $"is beyond the highest possible {Number(max)}", "0");
            Prefs.SetInt(key, 0);
            return 0;
        }
        return value;
    }

    /// <summary>The text stored under <paramref name="key"/>; empty when absent, and when a number stands there (with a warning).</summary>
    public static string Text(string key, string usedInstead)
    {
        if (Prefs.HasKey(key) && !Prefs.HoldsText(key))
        {
            Reject(key, Number(Prefs.GetInt(key)), "is a number, not a text", usedInstead);
            return "";
        }
        return Prefs.GetString(key, "");
    }

    /// <summary>The one warning for a stored value that cannot be used: the key, the value as stored, why, and what is used instead.</summary>
    public static void Reject(string key, string shownValue, string why, string usedInstead) =>
        Log.Warning($"Saved \"{key}\" = {shownValue} {why}; using {usedInstead} instead.");

    /// <summary>A stored text as the warning shows it: quoted, and cut short when long.</summary>
    public static string Quoted(string text) =>
        text.Length <= ShownLength ? $"'{text}'" : $"'{text[..ShownLength]}…' ({Number(text.Length)} characters)";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
