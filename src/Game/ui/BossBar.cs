using System.Numerics;
using Core.Enemy;
using Engine;

namespace UI;

/// <summary>
/// The boss's health bar across the top of the in-game view: hidden until a boss wakes, then its name and a fill of
/// its life over its starting life, until it dies or joins the crowd. While it is up, the pieces that stand under
/// the top bar (the ability row, the KEY FOUND notice) move down by <see cref="push"/> so it covers none of them.
/// </summary>
public sealed class BossBar : Behaviour
{
    /// <summary>The bar's panel, shown while a boss fights.</summary>
    public GameObject? panel;

    /// <summary>The boss's name.</summary>
    public Label? title;

    /// <summary>The fill, its amount the boss's life over its starting life.</summary>
    public Image? fill;

    /// <summary>Pieces moved down while the bar is up.</summary>
    public List<UIRect> pushed = new();

    /// <summary>Canvas units the pushed pieces move down.</summary>
    public float push;

    private readonly List<Vector2> m_rest = new();
    private Boss? m_shown;

    /// <summary>The boss on the bar; null while it is hidden.</summary>
    public Boss? Shown => m_shown;

    /// <summary>True while the bar is up.</summary>
    public bool IsShowing => m_shown is not null;

    protected override void OnEnable() => Hide();

    protected override void LateUpdate()
    {
        var boss = Boss.Leading(gameObject.World);
        if (boss is null)
        {
            if (m_shown is not null)
                Hide();
            return;
        }
        if (boss != m_shown)
            Show(boss);
        Fill.fillAmount = boss.Fraction;
    }

    private void Show(Boss boss)
    {
        var first = m_shown is null;
        m_shown = boss;
        Title.text = boss.title;
        Panel.SetActive(true);
        if (!first)
            return;
        m_rest.Clear();
        foreach (var piece in pushed)
        {
            m_rest.Add(piece.anchoredPosition);
            piece.anchoredPosition -= new Vector2(0f, push);
        }
    }

    private void Hide()
    {
        if (m_shown is not null)
        {
            for (var i = 0; i < pushed.Count && i < m_rest.Count; i++)
                pushed[i].anchoredPosition = m_rest[i];
        }
        m_shown = null;
        Panel.SetActive(false);
    }

    private GameObject Panel => panel ?? throw new InvalidOperationException($"BossBar on '{name}': panel is not set.");

    private Label Title => title ?? throw new InvalidOperationException($"BossBar on '{name}': title is not set.");

    private Image Fill => fill ?? throw new InvalidOperationException($"BossBar on '{name}': fill is not set.");
}
