using System.Numerics;
using Core;
using Engine;
using UI.Popup;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The "Controls" page, opened from the settings: KEYBOARD (confirm, back, pause, the four moves, mute, full screen
/// and the three choices) and GAMEPAD (confirm, back, pause and the four moves), each action a row whose button names
/// its key and, pressed, waits for a new one; a status line; RESET CONTROLS and BACK. Escape (the pad's B) goes back
/// while no key is awaited. The keyboard's rows stand in two columns beside the pad's: one above the other with
/// the pad's beside them in a tall window, all three side by side in a wide one.
/// </summary>
public static class ControlsLayout
{
    /// <summary>The name the popup is registered under.</summary>
    public const string PopupName = UI.PopupManager.Controls;

    /// <summary>Width of a column of rows.</summary>
    public const float ColumnWidth = 500f;

    /// <summary>Height of a row.</summary>
    public const float RowHeight = 72f;

    private const float RowText = 40f;
    private const float CaptionWidth = 240f;
    private const float ValueWidth = 250f;
    private const float TitleSpace = 120f;
    private const float HeaderHeight = 64f;
    private const float StatusHeight = 60f;
    private const float ButtonHeight = 110f;
    private const float Gap = 20f;
    private const float Padding = 30f;

    // The keyboard's rows split after the moves: the first column ends with "Move right".
    private const int FirstColumnRows = 7;

    /// <summary>A new template of the page, to register under <see cref="PopupName"/>.</summary>
    public static GameObject Build()
    {
        var (root, popup, content) = PopupFrame.Dimmed(PopupName);
        var page = root.AddComponent<ControlsPopup>();
        var keyCount = Enum.GetValues<KeyAction>().Length;
        var padCount = Enum.GetValues<PadAction>().Length;
        var footer = Gap + StatusHeight + Gap + ButtonHeight + Padding;
        var uprightSize = new Vector2(2f * ColumnWidth + 3f * Padding, TitleSpace + HeaderHeight + keyCount * RowHeight + footer);
        var panelRect = Element(content, "Panel", At(0.5f, 0.5f), Vector2.Zero, uprightSize);
        Backdrop(panelRect.transform, Panel.WithAlpha(1f));
        panelRect.gameObject.AddComponent<FitInsideCanvas>();
        var panel = panelRect.transform;

        var top = uprightSize.Y / 2f;
        var title = Text(panel, "Title", "CONTROLS", 80f, At(0.5f, 0.5f), new Vector2(0f, top - TitleSpace / 2f), new Vector2(2f * ColumnWidth, TitleSpace),
            color: Gold, bold: true);
        var left = -(ColumnWidth + Padding) / 2f;
        var right = -left;
        var keysHeight = HeaderHeight + FirstColumnRows * RowHeight;
        var moreHeight = (keyCount - FirstColumnRows) * RowHeight;
        var padHeight = HeaderHeight + padCount * RowHeight;
        var keys = Column(panel, page, "Keys", "KEYBOARD", new Vector2(left, top - TitleSpace - keysHeight / 2f), keysHeight, false, 0, FirstColumnRows);
        var more = Column(panel, page, "More Keys", null, new Vector2(left, top - TitleSpace - keysHeight - moreHeight / 2f), moreHeight, false,
            FirstColumnRows, keyCount - FirstColumnRows);
        var pad = Column(panel, page, "Pad", "GAMEPAD", new Vector2(right, top - TitleSpace - padHeight / 2f), padHeight, true, 0, padCount);

        var bottom = -uprightSize.Y / 2f;
        var status = Text(panel, "Status", ControlsPopup.RestingStatus, RowText, At(0.5f, 0.5f),
            new Vector2(0f, bottom + Padding + ButtonHeight + Gap + StatusHeight / 2f), new Vector2(2f * ColumnWidth + Padding, StatusHeight), color: Muted);
        status.wrap = false;
        page.status = status;
        var (buttons, back) = Buttons(panel, page, bottom + Padding + ButtonHeight / 2f);

        // Wide: the three columns side by side, their rows level, the footer under them.
        var wideSize = new Vector2(3f * ColumnWidth + 4f * Padding, TitleSpace + HeaderHeight + Math.Max(FirstColumnRows, padCount) * RowHeight + footer);
        var wideTop = wideSize.Y / 2f;
        var wideBottom = -wideSize.Y / 2f;
        var step = ColumnWidth + Padding;
        WidePanel.On(panelRect, wideSize)
            .Move(title, 0f, wideTop - TitleSpace / 2f)
            .Move(keys, -step, wideTop - TitleSpace - keysHeight / 2f)
            .Move(more, 0f, wideTop - TitleSpace - HeaderHeight - moreHeight / 2f)
            .Move(pad, step, wideTop - TitleSpace - padHeight / 2f)
            .Move(status, 0f, wideBottom + Padding + ButtonHeight + Gap + StatusHeight / 2f)
            .Move(buttons, 0f, wideBottom + Padding + ButtonHeight / 2f);

        var screenKeys = root.AddComponent<ScreenKeys>();
        screenKeys.popup = popup;
        screenKeys.escapeButton = back;
        return root;
    }

    // A column of rows under an optional header, centred at the given point of the panel.
    private static UIRect Column(Transform panel, ControlsPopup page, string name, string? header, Vector2 centre, float height, bool pad, int first, int count)
    {
        var column = Element(panel, name, At(0.5f, 0.5f), centre, new Vector2(ColumnWidth, height));
        var y = -RowHeight / 2f;
        if (header is not null)
        {
            Text(column.transform, "Header", header, 48f, At(0.5f, 1f), Vector2.Zero, new Vector2(ColumnWidth, HeaderHeight), Alignment.MiddleLeft, Gold, bold: true);
            y -= HeaderHeight;
        }
        for (var i = 0; i < count; i++)
            page.rows.Add(Row(column, first + i, pad, y - i * RowHeight));
        return column;
    }

    private static BindingRow Row(UIRect column, int action, bool pad, float y)
    {
        var caption = pad ? ControlNames.Caption((PadAction)action) : ControlNames.Caption((KeyAction)action);
        var row = Element(column.transform, caption, At(0.5f, 1f), new Vector2(0f, y), new Vector2(ColumnWidth, RowHeight), At(0.5f, 0.5f));
        Text(row.transform, "Caption", caption, RowText, At(0f, 0.5f), Vector2.Zero, new Vector2(CaptionWidth, RowHeight), Alignment.MiddleLeft, Ink);
        var button = UiKit.Button(row.transform, "Binding", "", Card, At(1f, 0.5f), Vector2.Zero, new Vector2(ValueWidth, RowHeight - 10f),
            fontSize: RowText);
        var binding = row.gameObject.AddComponent<BindingRow>();
        binding.pad = pad;
        binding.action = action;
        binding.value = button.transform.Find("Label")!.gameObject.GetComponent<Label>();
        binding.value!.text = pad ? ControlNames.DefaultButton((PadAction)action) : ControlNames.DefaultKey((KeyAction)action);
        button.onClick.AddPersistent(binding, nameof(BindingRow.Choose));
        return binding;
    }

    private static (UIRect Row, Button Back) Buttons(Transform panel, ControlsPopup page, float y)
    {
        var row = Element(panel, "Buttons", At(0.5f, 0.5f), new Vector2(0f, y), new Vector2(2f * ColumnWidth + Padding, ButtonHeight));
        var reset = UiKit.Button(row.transform, "Reset Controls Button", "RESET CONTROLS", Quiet, At(0f, 0.5f), Vector2.Zero, new Vector2(400f, ButtonHeight),
            fontSize: 40f);
        reset.onClick.AddPersistent(page, nameof(ControlsPopup.ResetControls));
        var back = UiKit.Button(row.transform, "Back Button", "BACK", UiKit.Action, At(1f, 0.5f), Vector2.Zero, new Vector2(210f, ButtonHeight),
            fontSize: 52f);
        back.onClick.AddPersistent(back.gameObject.AddComponent<PopupCloser>(), nameof(PopupCloser.Close));
        return (row, back);
    }
}
