namespace Engine;

/// <summary>The current world's settings store, for game code.</summary>
public static class Prefs
{
    private static PrefsStore Store => World.Current.Prefs;

    /// <summary>The whole number under <paramref name="key"/>, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores a whole number.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The text under <paramref name="key"/>, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores a text.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True if the key holds a value.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>True if the key holds a text rather than a whole number.</summary>
    public static bool HoldsText(string key) => Store.HoldsText(key);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>While saving fails: which file, why and since when; null while everything is saved.</summary>
    public static PrefsSaveFailure? SaveFailure => Store.SaveFailure;

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => Store.Flush();
}
