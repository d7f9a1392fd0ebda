using System.Globalization;
using Core;
using Engine;

namespace UI.Popup;

/// <summary>Fills the records page from the player's records each time it opens.</summary>
public sealed class RecordsPopup : Behaviour
{
    /// <summary>The value labels in page order: levels won, adventures finished, best level, time played, archers
    /// recruited, biggest crowd, enemies defeated, coins earned.</summary>
    public List<Label> values = new();

    /// <summary>Says what was mended when the records were read; empty when nothing was.</summary>
    public Label? recoveryNote;

    /// <summary>Reads every record into its label.</summary>
    public void Refresh()
    {
        string[] shown =
        [
            Digits(PlayerRecords.LevelsWonKey), Digits(PlayerRecords.AdventuresFinishedKey), Digits(PlayerRecords.BestLevelKey),
            Duration(PlayerRecords.SecondsPlayed), Digits(PlayerRecords.ArchersRecruitedKey), Digits(PlayerRecords.BiggestCrowdKey),
            Digits(PlayerRecords.EnemiesDefeatedKey), Digits(PlayerRecords.CoinsEarnedKey),
        ];
        if (values.Count != shown.Length)
            throw new InvalidOperationException($"RecordsPopup on '{name}': {values.Count} value labels for {shown.Length} records.");
        for (var i = 0; i < shown.Length; i++)
            values[i].text = shown[i];
        if (recoveryNote is not null)
            recoveryNote.text = PlayerRecords.Recovery ?? "";
    }

    /// <summary>Time played as a player reads it: "45 s", "12 min", "3 h 05 min".</summary>
    public static string Duration(double seconds)
    {
        var whole = (long)Math.Max(0d, Math.Floor(seconds));
        if (whole < 60)
            return string.Format(CultureInfo.InvariantCulture, "{0} s", whole);
        var minutes = whole / 60;
        if (minutes < 60)
            return string.Format(CultureInfo.InvariantCulture, "{0} min", minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0:N0} h {1:00} min", minutes / 60, minutes % 60);
    }

    private static string Digits(string key) => PlayerRecords.Count(key).ToString("N0", CultureInfo.InvariantCulture);
}
