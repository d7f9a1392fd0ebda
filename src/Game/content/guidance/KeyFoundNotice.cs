using Core;
using Engine;
using Engine.Views;

namespace Content;

/// <summary>
/// A short "KEY FOUND" notice with its chime the moment the crowd picks up the level's key: it pops in, holds and
/// fades, telling the player the door is open now. It watches the carried-key flag, so no pickup code has to know it.
/// </summary>
public sealed class KeyFoundNotice : Behaviour
{
    /// <summary>The sound of the notice in the interface's set.</summary>
    public const string Sound = "found";

    /// <summary>The notice's group, shown while it is up.</summary>
    public GameObject? panel;

    /// <summary>The big line.</summary>
    public Label? title;

    /// <summary>The line under it.</summary>
    public Label? subtitle;

    /// <summary>Seconds the notice stays up, fade included.</summary>
    public float duration = 2.2f;

    private bool m_hadKey;
    private float m_shownAt;
    private float m_titleSize;
    private float m_subtitleSize;
    private Color m_titleColor;
    private Color m_subtitleColor;

    /// <summary>True while the notice is up.</summary>
    public bool IsShowing { get; private set; }

    protected override void Awake()
    {
        // The chime is the game's own, beside the views package's common set.
        UISounds.Of(World.Current).Register(UISounds.General, Sound);
        m_titleSize = Title.fontSize;
        m_subtitleSize = Subtitle.fontSize;
        m_titleColor = Title.color;
        m_subtitleColor = Subtitle.color;
    }

    // A key carried already when the view shows (a level resumed) is old news.
    protected override void OnEnable()
    {
        m_hadKey = DataManager.HasKey;
        End();
    }

    protected override void LateUpdate()
    {
        var hasKey = DataManager.HasKey;
        if (hasKey && !m_hadKey)
            Begin();
        m_hadKey = hasKey;
        if (!IsShowing)
            return;
        var age = Time.unscaledTime - m_shownAt;
        if (age >= duration)
        {
            End();
            return;
        }
        // Pops in a little large, settles within a fifth of a second, and fades over the last half second.
        var pop = 1f + 0.35f * MathF.Max(0f, 1f - age / 0.2f);
        var fade = Math.Clamp((duration - age) / 0.5f, 0f, 1f);
        Title.fontSize = m_titleSize * pop;
        Title.color = m_titleColor with { a = m_titleColor.a * fade };
        Subtitle.fontSize = m_subtitleSize;
        Subtitle.color = m_subtitleColor with { a = m_subtitleColor.a * fade };
    }

    private void Begin()
    {
        IsShowing = true;
        m_shownAt = Time.unscaledTime;
        Panel.SetActive(true);
        UISounds.Play(UISounds.General, Sound);
    }

    private void End()
    {
        IsShowing = false;
        if (panel is not null && panel.activeSelf)
            panel.SetActive(false);
    }

    private GameObject Panel => panel ?? throw new InvalidOperationException($"KeyFoundNotice on '{name}': panel is not set.");

    private Label Title => title ?? throw new InvalidOperationException($"KeyFoundNotice on '{name}': title is not set.");

    private Label Subtitle => subtitle ?? throw new InvalidOperationException($"KeyFoundNotice on '{name}': subtitle is not set.");
}
