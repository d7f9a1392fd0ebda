using System.Globalization;
using Core;
using Engine;

namespace Content;

/// <summary>Shows the coin balance during play; the text is rebuilt only in the frames the balance changed.</summary>
public sealed class CoinCounter : Behaviour
{
    /// <summary>The label that shows the balance.</summary>
    public Label? label;

    /// <summary>The coin drawn beside the balance: where picked-up coins fly to.</summary>
    public UIRect? icon;

    private int m_shown = int.MinValue;

    protected override void Update()
    {
        var coins = DataManager.Coin;
        if (coins == m_shown)
            return;
        m_shown = coins;
        var target = label ?? throw new InvalidOperationException($"CoinCounter on '{name}': label is not set.");
        target.text = coins.ToString("N0", CultureInfo.CurrentCulture);
    }
}
