using Engine;

namespace Content;

/// <summary>One tab of the settings' pages: pressing it shows its group.</summary>
public sealed class SettingsTab : Behaviour
{
    public SettingsPages? pages;

    /// <summary>The group this tab shows, counted from 0.</summary>
    public int page;

    /// <summary>Shows this tab's group.</summary>
    public void Choose() =>
        (pages ?? throw new InvalidOperationException($"SettingsTab on '{name}': pages is not set.")).Show(page);
}
