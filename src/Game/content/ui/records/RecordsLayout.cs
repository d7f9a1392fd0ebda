using System.Numerics;
using Engine;
using UI.Popup;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The "Records" popup, opened by the trophy on the menu: what the player has done over all their play, in two groups,
/// PLAY (levels won, adventures finished, best level reached, time played) and CROWD (archers recruited, biggest crowd,
/// enemies defeated, coins earned), with a line under them when the records file had to be mended. BACK (Escape,
/// Enter, the pad's B) closes it. The groups stand one above the other in a tall window and side by side in a wide one.
/// </summary>
public static class RecordsLayout
{
    /// <summary>The name the popup is registered under.</summary>
    public const string PopupName = "Records";

    private const float GroupWidth = 640f;
    private const float RowHeight = 90f;
    private const float HeaderHeight = 64f;
    private const float TitleSpace = 160f;
    private const float NoteHeight = 110f;
    private const float ButtonHeight = 120f;
    private const float Padding = 30f;
    private const float GroupGap = 20f;

    /// <summary>A new template of the popup, to register under <see cref="PopupName"/>.</summary>
    public static GameObject Build()
    {
        var (root, popup, content) = PopupFrame.Dimmed(PopupName);
        var page = root.AddComponent<RecordsPopup>();
        var groupHeight = HeaderHeight + 4f * RowHeight;
        var uprightHeight = TitleSpace + 2f * groupHeight + GroupGap + NoteHeight + ButtonHeight + 2f * Padding;
        var panelRect = Element(content, "Panel", At(0.5f, 0.5f), Vector2.Zero, new Vector2(GroupWidth + 2f * 40f, uprightHeight));
        Backdrop(panelRect.transform, Panel.WithAlpha(1f));
        panelRect.gameObject.AddComponent<FitInsideCanvas>();
        var panel = panelRect.transform;

        var top = uprightHeight / 2f;
        var title = Text(panel, "Title", "RECORDS", 84f, At(0.5f, 0.5f), new Vector2(0f, top - TitleSpace / 2f), new Vector2(GroupWidth, 130f),
            color: Gold, bold: true);
        var y = top - TitleSpace - groupHeight / 2f;
        var play = Group(panel, "Play", "PLAY", y, groupHeight, page,
            ("Levels Won", "Levels won"), ("Adventures Finished", "Adventures finished"), ("Best Level", "Best level reached"), ("Time Played", "Time played"));
        y -= groupHeight + GroupGap;
        var crowd = Group(panel, "Crowd", "CROWD", y, groupHeight, page,
            ("Archers Recruited", "Archers recruited"), ("Biggest Crowd", "Biggest crowd"), ("Enemies Defeated", "Enemies defeated"), ("Coins Earned", "Coins earned"));
        y -= groupHeight / 2f + NoteHeight / 2f;
        var note = Text(panel, "Recovery Note", "", 34f, At(0.5f, 0.5f), new Vector2(0f, y), new Vector2(GroupWidth, NoteHeight), color: Gold);
        page.recoveryNote = note;
        var back = UiKit.Button(panel, "Back Button", "BACK", UiKit.Action, At(0.5f, 0.5f),
            new Vector2(0f, -uprightHeight / 2f + Padding + ButtonHeight / 2f), new Vector2(300f, ButtonHeight), fontSize: 52f);
        back.onClick.AddPersistent(back.gameObject.AddComponent<PopupCloser>(), nameof(PopupCloser.Close));

        // Wide: the two groups side by side under the title, the note and BACK under them.
        var wideHeight = TitleSpace + groupHeight + NoteHeight + ButtonHeight + 2f * Padding;
        var wide = WidePanel.On(panelRect, new Vector2(2f * GroupWidth + 3f * Padding + 2f * 40f, wideHeight));
        var groupsMiddle = wideHeight / 2f - TitleSpace - groupHeight / 2f;
        wide.Move(title, 0f, wideHeight / 2f - TitleSpace / 2f)
            .Move(play, -(GroupWidth + Padding) / 2f, groupsMiddle)
            .Move(crowd, (GroupWidth + Padding) / 2f, groupsMiddle)
            .Move(note, 0f, groupsMiddle - groupHeight / 2f - NoteHeight / 2f)
            .Move(back, 0f, -wideHeight / 2f + Padding + ButtonHeight / 2f);

        popup.onOpening.AddPersistent(page, nameof(RecordsPopup.Refresh));
        var keys = root.AddComponent<ScreenKeys>();
        keys.popup = popup;
        keys.enterButton = back;
        keys.escapeButton = back;
        return root;
    }

    private static UIRect Group(Transform panel, string name, string header, float y, float height, RecordsPopup page,
        params (string Name, string Caption)[] rows)
    {
        var group = Element(panel, name, At(0.5f, 0.5f), new Vector2(0f, y), new Vector2(GroupWidth, height));
        Text(group.transform, "Header", header, 48f, At(0.5f, 1f), Vector2.Zero, new Vector2(GroupWidth, HeaderHeight),
            Alignment.MiddleLeft, Gold, bold: true);
        for (var i = 0; i < rows.Length; i++)
        {
            var rowY = -HeaderHeight - RowHeight / 2f - i * RowHeight;
            var row = Element(group.transform, rows[i].Name, At(0.5f, 1f), new Vector2(0f, rowY), new Vector2(GroupWidth, RowHeight), At(0.5f, 0.5f));
            Text(row.transform, "Caption", rows[i].Caption, 42f, At(0f, 0.5f), Vector2.Zero, new Vector2(420f, RowHeight), Alignment.MiddleLeft);
            var value = Text(row.transform, "Value", "0", 42f, At(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(220f, RowHeight), Alignment.MiddleRight,
                Gold, bold: true);
            value.wrap = false;
            page.values.Add(value);
        }
        return group;
    }
}
