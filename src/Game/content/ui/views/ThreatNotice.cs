using System.Globalization;
using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// Tells the player on the menu how tough the enemies have grown: once an adventure has been finished, a line on
/// the PLAY control reads "THREAT 3: ENEMY LIFE +30%" under the word PLAY, which moves up to make room; before the
/// first finished adventure the line is hidden and PLAY stands in the middle. Brought up to date whenever the menu
/// is shown.
/// </summary>
public sealed class ThreatNotice : Behaviour
{
    /// <summary>How far the PLAY word moves up while the line shows under it.</summary>
    public const float PlayRaise = 26f;

    public Label? notice;
    public Label? playLabel;

    private Vector2 m_playRest;
    private bool m_restTaken;

    /// <summary>The line for threat <paramref name="level"/>, or empty at threat 0.</summary>
    public static string Text(int level) =>
        level <= 0 ? "" : string.Format(CultureInfo.InvariantCulture, "THREAT {0}: ENEMY LIFE +{1}%", level, EnemyThreat.LifePercent(level));

    /// <summary>Shows the line for the stored threat, or hides it at threat 0.</summary>
    public void Refresh()
    {
        var line = notice ?? throw new InvalidOperationException($"ThreatNotice on '{name}': notice is not set.");
        var play = playLabel ?? throw new InvalidOperationException($"ThreatNotice on '{name}': playLabel is not set.");
        if (!m_restTaken)
            (m_playRest, m_restTaken) = (play.uiRect.anchoredPosition, true);
        var text = Text(DataManager.Threat);
        line.text = text;
        line.gameObject.SetActive(text.Length > 0);
        play.uiRect.anchoredPosition = text.Length > 0 ? m_playRest + new Vector2(0f, PlayRaise) : m_playRest;
    }
}
