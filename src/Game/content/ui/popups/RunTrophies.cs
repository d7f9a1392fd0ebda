using System.Globalization;
using Core;
using Engine;

namespace Content;

/// <summary>
/// Writes the settlement's trophy figure: how far through the run the player got, as "level reached / levels of the
/// run", so a settled run reads as a share of the whole adventure next to the bare level number.
/// </summary>
public sealed class RunTrophies : Behaviour
{
    /// <summary>The label that shows the figure.</summary>
    public Label? label;

    /// <summary>Fills the label from the run as it stands; bound to the popup's opening.</summary>
    public void Fill()
    {
        var run = Adventure.Instance
            ?? throw new InvalidOperationException($"RunTrophies.Fill on '{name}': there is no adventure to report on.");
        var text = label ?? throw new InvalidOperationException($"RunTrophies.Fill on '{name}': label is not set.");
        text.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", run.CurrentLevelIndex + 1, run.levels.Count);
    }
}
