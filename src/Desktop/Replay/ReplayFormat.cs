using System.Reflection;

namespace Desktop;

/// <summary>The fixed parts of a replay file: its magic, the version of its layout, and the game version it must match.</summary>
internal static class ReplayFormat
{
    /// <summary>The first eight bytes of every replay file.</summary>
    public static ReadOnlySpan<byte> Magic => "FLETCHRP"u8;

    /// <summary>The layout this game writes and reads.</summary>
    public const ushort Version = 1;

    /// <summary>How often a recording keeps the state hash: once a second of fixed frames.</summary>
    public const int DefaultHashInterval = 60;

    /// <summary>The data files a run starts from, kept in the recording and put back before a replay.</summary>
    public static readonly string[] StartFileNames = [Engine.PrefsStore.DefaultFileName, Engine.OptionsStore.DefaultFileName, Engine.SettingsFile.DefaultFileName];

    /// <summary>This build's version as the program carries it (its number and the source revision it was built from).</summary>
    public static string GameVersion { get; } =
        typeof(ReplayFormat).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayFormat).Assembly.GetName().Version?.ToString() ?? "unknown";
}
