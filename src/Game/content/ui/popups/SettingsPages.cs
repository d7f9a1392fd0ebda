using Engine;

namespace Content;

/// <summary>
/// The settings' groups as pages in a tall window: a row of tabs under the title, one per group, and only the chosen
/// group shown under them, so the popup keeps a readable size however many rows a group gains. In a wide window (its
/// <see cref="WidePanel"/> says which) every group stands side by side and the tabs are hidden. Only what shows changes:
/// every control keeps its value and its place in its group.
/// </summary>
public sealed class SettingsPages : Behaviour
{
    /// <summary>The groups, in tab order.</summary>
    public List<GameObject> groups = new();

    /// <summary>The tab of each group, in the same order.</summary>
    public List<Button> tabs = new();

    /// <summary>The row holding the tabs, hidden in a wide window.</summary>
    public GameObject? tabRow;

    /// <summary>The panel's arrangement for wide windows.</summary>
    public WidePanel? wide;

    /// <summary>The face of the chosen tab and of the others.</summary>
    public Color chosenFace = UiKit.Gold;
    public Color otherFace = UiKit.Card;

    private int m_page;
    private int m_shownPage = -1;
    private bool m_shownWide;

    /// <summary>The group shown in a tall window.</summary>
    public int Page => m_page;

    /// <summary>True while every group shows (a wide window), false while one page at a time does.</summary>
    public bool ShowsAll => wide is { IsWide: true };

    /// <summary>Shows group <paramref name="page"/> in a tall window (a wide one shows every group anyway).</summary>
    public void Show(int page)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(page);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(page, groups.Count);
        m_page = page;
        Apply();
    }

    protected override void OnEnable()
    {
        // A popup opens on its first page, as the player last met it on a new start.
        m_page = 0;
        m_shownPage = -1;
        Apply();
    }

    protected override void LateUpdate()
    {
        if (ShowsAll != m_shownWide || m_page != m_shownPage)
            Apply();
    }

    private void Apply()
    {
        var all = ShowsAll;
        (m_shownWide, m_shownPage) = (all, m_page);
        tabRow?.SetActive(!all);
        for (var i = 0; i < groups.Count; i++)
            groups[i].SetActive(all || i == m_page);
        for (var i = 0; i < tabs.Count; i++)
        {
            if (tabs[i].targetGraphic is { } face)
                face.color = i == m_page ? chosenFace : otherFace;
            if (tabs[i].transform.Find("Label")?.GetComponent<Label>() is { } label)
                label.color = i == m_page ? UiKit.Panel.WithAlpha(1f) : UiKit.Ink;
        }
    }
}
