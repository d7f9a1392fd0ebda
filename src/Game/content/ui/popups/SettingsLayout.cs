using System.Numerics;
using Core;
using Engine;
using UI.Popup;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The "Settings" popup: SOUND (master, music and effects volumes with their percentages, mute), DISPLAY (full
/// screen, frame cap, vertical sync, frames per second, anti-aliasing with a note while a change waits for the next
/// start, interface scale), PLAY (damage numbers, enemy health bars, camera shake, pausing when the window loses
/// focus, the world's render scale, the colour-blind palette, calm mode), CONTROLS (the page of key and button bindings), RESET TO DEFAULTS and BACK, and
/// RESET PROGRESS (behind a question) apart from them. The mute and full-screen rows name their keys as bound. Escape
/// (the pad's B) goes back. In a tall window the three groups are pages behind tabs under the title (see
/// <see cref="SettingsPages"/>); in a wide one they stand side by side.
/// </summary>
public static class SettingsLayout
{
    /// <summary>The name the popup is registered under.</summary>
    public const string PopupName = UI.PopupManager.Settings;

    /// <summary>Width of a group and of each of its rows.</summary>
    public const float GroupWidth = 640f;

    /// <summary>Height of a row of a group.</summary>
    public const float RowHeight = 86f;

    /// <summary>Height of a row's control (toggle, stepper, slider strip), a little under the row's so neighbours keep apart.</summary>
    public const float ControlHeight = 76f;

    /// <summary>Letter height of the rows' captions and values.</summary>
    public const float RowText = 42f;

    private const float HeaderHeight = 56f;
    private const float NoteHeight = 56f;
    private const float TitleSpace = 96f;
    private const float GroupGap = 20f;
    private const float ButtonHeight = 120f;
    private const float Padding = 30f;
    private const float TabHeight = 100f;
    private const float TabGap = 16f;

    /// <summary>A new template of the popup, to register under <see cref="PopupName"/>.</summary>
    public static GameObject Build()
    {
        var (root, popup, content) = PopupFrame.Dimmed(PopupName);
        var settings = root.AddComponent<SettingsPopup>();
        var soundHeight = GroupHeight(4);
        var displayHeight = GroupHeight(6) + NoteHeight;
        var playHeight = GroupHeight(7);
        var pageHeight = MathF.Max(soundHeight, MathF.Max(displayHeight, playHeight));
        var uprightHeight = TitleSpace + TabHeight + GroupGap + pageHeight + GroupGap + ButtonHeight + GroupGap + ButtonHeight + Padding;
        var panelRect = Element(content, "Panel", At(0.5f, 0.5f), Vector2.Zero, new Vector2(GroupWidth + 2f * 40f, uprightHeight));
        // Opaque: the settings often stand over the pause, whose words would show through the usual glassy panel.
        Backdrop(panelRect.transform, Panel.WithAlpha(1f));
        panelRect.gameObject.AddComponent<FitInsideCanvas>();
        var panel = panelRect.transform;

        // Upright: the title, the tabs, the chosen group (each hangs from the top of the page), then the buttons.
        var top = uprightHeight / 2f;
        var title = Text(panel, "Title", "SETTINGS", 84f, At(0.5f, 0.5f), new Vector2(0f, top - TitleSpace / 2f), new Vector2(GroupWidth, TitleSpace),
            color: Gold, bold: true);
        var pageTop = top - TitleSpace - TabHeight - GroupGap;
        var sound = Sound(panel, settings, pageTop - soundHeight / 2f, soundHeight);
        var display = Display(panel, settings, pageTop - displayHeight / 2f, displayHeight);
        var play = Play(panel, settings, pageTop - playHeight / 2f, playHeight);
        var (buttons, back) = Buttons(panel, settings, -uprightHeight / 2f + Padding + ButtonHeight / 2f);
        var (pages, progress) = PagesAndProgress(panel, -uprightHeight / 2f + Padding + 1.5f * ButtonHeight + GroupGap);

        // Wide: the groups side by side under the title, their tops level, the buttons under the tallest.
        var wideHeight = TitleSpace + MathF.Max(displayHeight, playHeight) + Padding + ButtonHeight + Padding;
        var buttonsY = -wideHeight / 2f + Padding + ButtonHeight / 2f;
        var wide = WidePanel.On(panelRect, new Vector2(3f * GroupWidth + 2f * Padding + 2f * Padding, wideHeight));
        var groupsTop = wideHeight / 2f - TitleSpace;
        wide.Move(title, 0f, wideHeight / 2f - TitleSpace / 2f)
            .Move(sound, -(GroupWidth + Padding), groupsTop - soundHeight / 2f)
            .Move(display, 0f, groupsTop - displayHeight / 2f)
            .Move(play, GroupWidth + Padding, groupsTop - playHeight / 2f)
            .Move(buttons, 0f, buttonsY)
            .Move(pages, -(GroupWidth + Padding), buttonsY)
            .Move(progress, GroupWidth + Padding, buttonsY);
        Pages(panel, wide, top - TitleSpace - TabHeight / 2f, (sound, "SOUND"), (display, "DISPLAY"), (play, "PLAY"));

        var keys = root.AddComponent<ScreenKeys>();
        keys.popup = popup;
        keys.escapeButton = back;
        return root;
    }

    // The tabs under the title, one per group, as wide as the groups together.
    private static void Pages(Transform panel, WidePanel wide, float y, params (UIRect Group, string Caption)[] groups)
    {
        var pages = panel.gameObject.AddComponent<SettingsPages>();
        pages.wide = wide;
        var row = Element(panel, "Tabs", At(0.5f, 0.5f), new Vector2(0f, y), new Vector2(GroupWidth, TabHeight));
        pages.tabRow = row.gameObject;
        var width = (GroupWidth - (groups.Length - 1) * TabGap) / groups.Length;
        for (var i = 0; i < groups.Length; i++)
        {
            var (group, caption) = groups[i];
            var tab = UiKit.Button(row.transform, caption[0] + caption[1..].ToLowerInvariant() + " Tab", caption, Card, At(0f, 0.5f),
                new Vector2(i * (width + TabGap), 0f), new Vector2(width, TabHeight), fontSize: 40f);
            var choose = tab.gameObject.AddComponent<SettingsTab>();
            (choose.pages, choose.page) = (pages, i);
            tab.onClick.AddPersistent(choose, nameof(SettingsTab.Choose));
            pages.groups.Add(group.gameObject);
            pages.tabs.Add(tab);
        }
    }

    private static float GroupHeight(int rows) => HeaderHeight + rows * RowHeight;

    private static UIRect Sound(Transform panel, SettingsPopup settings, float y, float height)
    {
        var (group, rowsTop) = Group(panel, "Sound", "SOUND", y, height);
        (settings.masterVolume, settings.masterPercent) = VolumeRow(group, settings, "Master", rowsTop, nameof(SettingsPopup.SetMasterVolume));
        (settings.musicVolume, settings.musicPercent) = VolumeRow(group, settings, "Music", rowsTop - RowHeight, nameof(SettingsPopup.SetMusicVolume));
        (settings.effectsVolume, settings.effectsPercent) = VolumeRow(group, settings, "Effects", rowsTop - 2f * RowHeight, nameof(SettingsPopup.SetEffectsVolume));
        settings.mute = ToggleRow(group, settings, "Mute", "Mute (M)", rowsTop - 3f * RowHeight, nameof(SettingsPopup.SetMute));
        NamesKey(settings.mute, "Mute", Core.KeyAction.Mute);
        return group;
    }

    private static UIRect Display(Transform panel, SettingsPopup settings, float y, float height)
    {
        var (group, rowsTop) = Group(panel, "Display", "DISPLAY", y, height);
        settings.fullscreen = ToggleRow(group, settings, "Full Screen", "Full screen (F11)", rowsTop, nameof(SettingsPopup.SetFullscreen));
        NamesKey(settings.fullscreen, "Full screen", Core.KeyAction.FullScreen);
        settings.frameCap = StepperRow(group, settings, "Frame Cap", "Frame cap", rowsTop - RowHeight, ["30", "60", "120", "DISPLAY", "NONE"],
            nameof(SettingsPopup.SetFrameCap));
        settings.verticalSync = ToggleRow(group, settings, "Vertical Sync", "Vertical sync", rowsTop - 2f * RowHeight, nameof(SettingsPopup.SetVerticalSync));
        settings.showFps = ToggleRow(group, settings, "Show FPS", "Show frames per second", rowsTop - 3f * RowHeight, nameof(SettingsPopup.SetShowFps));
        settings.antiAliasing = StepperRow(group, settings, "Anti-Aliasing", "Anti-aliasing", rowsTop - 4f * RowHeight, ["OFF", "4×"],
            nameof(SettingsPopup.SetAntiAliasing));
        // Under the last row, so while it is hidden the group simply ends a little lower.
        var note = Text(group.transform, "Anti-Aliasing Note", "Applies at the next start", RowText, At(0.5f, 1f),
            new Vector2(0f, rowsTop - 4.5f * RowHeight - NoteHeight / 2f), new Vector2(GroupWidth, NoteHeight), Alignment.MiddleRight, Gold);
        note.wrap = false;
        note.uiRect.pivot = At(0.5f, 0.5f);
        settings.antiAliasingNote = note.gameObject;
        note.gameObject.SetActive(false);
        // Below the note's place, so the note stays beside the choice it speaks of.
        settings.interfaceScale = StepperRow(group, settings, "Interface Scale", "Interface scale", rowsTop - 5f * RowHeight - NoteHeight,
            GameOptions.InterfaceScale.Choices.Select(c => c + "%").ToArray(), nameof(SettingsPopup.SetInterfaceScale));
        return group;
    }

    private static UIRect Play(Transform panel, SettingsPopup settings, float y, float height)
    {
        var (group, rowsTop) = Group(panel, "Play", "PLAY", y, height);
        settings.damageNumbers = ToggleRow(group, settings, "Damage Numbers", "Damage numbers", rowsTop, nameof(SettingsPopup.SetDamageNumbers));
        settings.healthBars = ToggleRow(group, settings, "Health Bars", "Enemy health bars", rowsTop - RowHeight, nameof(SettingsPopup.SetHealthBars));
        settings.cameraShake = ToggleRow(group, settings, "Camera Shake", "Camera shake", rowsTop - 2f * RowHeight, nameof(SettingsPopup.SetCameraShake));
        settings.pauseOnFocusLoss = ToggleRow(group, settings, "Pause On Focus Loss", "Pause when the window loses focus", rowsTop - 3f * RowHeight,
            nameof(SettingsPopup.SetPauseOnFocusLoss));
        // The world's resolution trades sharpness for speed, a choice of how to play on a slow machine.
        settings.renderScale = StepperRow(group, settings, "Render Scale", "Render scale", rowsTop - 4f * RowHeight, ["AUTO", "100%", "75%", "50%"],
            nameof(SettingsPopup.SetRenderScale));
        settings.colourBlindPalette = ToggleRow(group, settings, "Colour-Blind Palette", "Colour-blind palette", rowsTop - 5f * RowHeight,
            nameof(SettingsPopup.SetColourBlindPalette));
        settings.calmMode = ToggleRow(group, settings, "Calm Mode", "Calm mode", rowsTop - 6f * RowHeight, nameof(SettingsPopup.SetCalmMode));
        return group;
    }

    // A group's box with its header; hands back the y of its first row's middle, from the group's top edge.
    private static (UIRect Group, float RowsTop) Group(Transform panel, string name, string header, float y, float height)
    {
        var group = Element(panel, name, At(0.5f, 0.5f), new Vector2(0f, y), new Vector2(GroupWidth, height));
        Text(group.transform, "Header", header, 48f, At(0.5f, 1f), Vector2.Zero, new Vector2(GroupWidth, HeaderHeight),
            Alignment.MiddleLeft, Gold, bold: true);
        return (group, -HeaderHeight - RowHeight / 2f);
    }

    // The caption of a row follows the key bound to the action it names.
    private static void NamesKey(Component control, string caption, Core.KeyAction action)
    {
        var label = control.transform.parent!.Find("Caption")!.gameObject;
        var hint = label.AddComponent<KeyHintText>();
        hint.caption = caption;
        hint.action = action;
    }

    private static UIRect Row(UIRect group, string name, string caption, float y, float captionWidth)
    {
        var row = Element(group.transform, name, At(0.5f, 1f), new Vector2(0f, y), new Vector2(GroupWidth, RowHeight), At(0.5f, 0.5f));
        Text(row.transform, "Caption", caption, RowText, At(0f, 0.5f), Vector2.Zero, new Vector2(captionWidth, RowHeight), Alignment.MiddleLeft, Ink);
        return row;
    }

    private static (Slider Slider, Label Percent) VolumeRow(UIRect group, SettingsPopup settings, string caption, float y, string setter)
    {
        var row = Row(group, caption + " Volume", caption, y, 170f);
        // The whole strip takes the pointer; the thin track, its fill and the round handle are drawn inside it.
        var rect = Element(row.transform, "Slider", At(0f, 0.5f), new Vector2(190f, 0f), new Vector2(300f, ControlHeight), At(0f, 0.5f));
        var hit = rect.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var slider = rect.gameObject.AddComponent<Slider>();
        slider.step = 0.05f;
        // The handle travels half its width inside the strip's ends, so it never leaves the strip.
        var travel = new Vector2(300f - 56f, ControlHeight);
        Picture(rect.transform, "Track", "button", Card, At(0.5f, 0.5f), Vector2.Zero, travel with { Y = 20f });
        slider.fill = Picture(rect.transform, "Fill", "button", UiKit.Action, At(0.5f, 0.5f), Vector2.Zero, travel with { Y = 20f });
        var area = Element(rect.transform, "Handle Area", At(0.5f, 0.5f), Vector2.Zero, travel);
        var handle = Picture(area.transform, "Handle", "circle", Ink, At(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        handle.uiRect.pivot = At(0.5f, 0.5f);
        slider.handle = handle.uiRect;
        slider.targetGraphic = handle;
        Tints(slider);
        slider.onValueChanged.AddPersistent(settings, setter);
        var percent = Text(row.transform, "Percent", "100%", RowText, At(1f, 0.5f), new Vector2(0f, 0f), new Vector2(130f, RowHeight), Alignment.MiddleRight,
            Muted, bold: true);
        percent.uiRect.pivot = At(1f, 0.5f);
        percent.wrap = false;
        return (slider, percent);
    }

    private static Toggle ToggleRow(UIRect group, SettingsPopup settings, string name, string caption, float y, string setter)
    {
        var row = Row(group, name, caption, y, 500f);
        var rect = Element(row.transform, "Toggle", At(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(ControlHeight, ControlHeight), At(1f, 0.5f));
        var box = rect.gameObject.AddComponent<Image>();
        box.sprite = "button";
        box.color = Card;
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = Picture(rect.transform, "Check", "check", Coin, At(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f));
        Tints(toggle);
        toggle.onValueChanged.AddPersistent(settings, setter);
        return toggle;
    }

    private static Stepper StepperRow(UIRect group, SettingsPopup settings, string name, string caption, float y, string[] words, string setter)
    {
        var row = Row(group, name, caption, y, 300f);
        var rect = Element(row.transform, "Stepper", At(1f, 0.5f), Vector2.Zero, new Vector2(320f, ControlHeight), At(1f, 0.5f));
        var face = rect.gameObject.AddComponent<Image>();
        face.sprite = "button";
        face.color = Card;
        var stepper = rect.gameObject.AddComponent<Stepper>();
        stepper.targetGraphic = face;
        stepper.choices.AddRange(words);
        Arrow(rect.transform, "Back", 90f, -1f);
        Arrow(rect.transform, "Forward", -90f, 1f);
        var word = Text(rect.transform, "Label", words[0], RowText, At(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, ControlHeight), bold: true);
        word.wrap = false;
        stepper.label = word;
        Tints(stepper);
        stepper.onStep.AddPersistent(settings, setter);
        return stepper;
    }

    // The little arrows at the stepper's ends say it walks both ways.
    private static void Arrow(Transform stepper, string name, float rotation, float side)
    {
        var arrow = Picture(stepper, name, "arrow", Muted, At(side < 0f ? 0f : 1f, 0.5f), new Vector2(-side * 28f, 0f), new Vector2(36f, 36f));
        arrow.uiRect.pivot = At(0.5f, 0.5f);
        arrow.rotation = rotation;
    }

    private static (UIRect Row, Button Back) Buttons(Transform panel, SettingsPopup settings, float y)
    {
        var row = Element(panel, "Buttons", At(0.5f, 0.5f), new Vector2(0f, y), new Vector2(GroupWidth, ButtonHeight));
        var reset = UiKit.Button(row.transform, "Reset Button", "RESET TO DEFAULTS", Quiet, At(0f, 0.5f), new Vector2(0f, 0f), new Vector2(400f, ButtonHeight),
            fontSize: 40f);
        reset.onClick.AddPersistent(settings, nameof(SettingsPopup.ResetToDefaults));
        var back = UiKit.Button(row.transform, "Back Button", "BACK", UiKit.Action, At(1f, 0.5f), new Vector2(0f, 0f), new Vector2(210f, ButtonHeight),
            fontSize: 52f);
        back.onClick.AddPersistent(back.gameObject.AddComponent<PopupCloser>(), nameof(PopupCloser.Close));
        return (row, back);
    }

    // Above the main buttons: the way to the controls page on the left and, apart from everything else and behind a
    // question, RESET PROGRESS on the right (it clears the saved game and the records). In a wide window they flank the
    // main buttons.
    private static (UIRect Pages, UIRect Progress) PagesAndProgress(Transform panel, float y)
    {
        const float controlsWidth = 260f;
        const float progressWidth = 360f;
        var row = Element(panel, "Pages", At(0.5f, 0.5f), new Vector2(-GroupWidth / 2f + controlsWidth / 2f, y), new Vector2(controlsWidth, ButtonHeight));
        var controls = UiKit.Button(row.transform, "Controls Button", "CONTROLS", Quiet, At(0f, 0.5f), Vector2.Zero, new Vector2(controlsWidth, ButtonHeight),
            fontSize: 44f);
        var openControls = controls.gameObject.AddComponent<OpenPopup>();
        openControls.popupName = ControlsLayout.PopupName;
        controls.onClick.AddPersistent(openControls, nameof(OpenPopup.Open));
        var progress = Element(panel, "Progress", At(0.5f, 0.5f), new Vector2(GroupWidth / 2f - progressWidth / 2f, y), new Vector2(progressWidth, ButtonHeight));
        var reset = UiKit.Button(progress.transform, "Reset Progress Button", "RESET PROGRESS", Danger, At(0f, 0.5f), Vector2.Zero,
            new Vector2(progressWidth, ButtonHeight), fontSize: 40f);
        var open = reset.gameObject.AddComponent<OpenPopup>();
        open.popupName = ResetProgressLayout.PopupName;
        reset.onClick.AddPersistent(open, nameof(OpenPopup.Open));
        return (row, progress);
    }

    // The face brightens under the pointer and darkens while held, like the buttons.
    private static void Tints(Selectable control)
    {
        control.normalColor = Color.white;
        control.highlightedColor = new Color(1.15f, 1.15f, 1.15f);
        control.pressedColor = new Color(0.78f, 0.78f, 0.78f);
    }
}
