/*
 * Builds the demonstration canvas as a tree of objects in code and returns its root, which the
 * caller adds to the world. Build calls one helper per control, and these rest on a few shared
 * ones: Element makes a placed rectangle, Picture and Text put an image or a label on one, and
 * Place moves it to a fixed spot. Sibling order matters, since later children are drawn over
 * earlier ones. The moving parts are handed to a DemoHud on the root, which updates them frame by
 * frame, while the sound and play controls react through listeners that log and play a sound.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// The interface half of the demonstration scene: a title bar, a coin counter, a refilling ability button with a
/// radial fill, a reel scrolling under a mask, a sound toggle, a play button, and the joystick that leads the crowd.
/// </summary>
internal static class DemoUi
{
    private static readonly Color s_bar = new(0.08f, 0.1f, 0.16f, 0.78f);
    private static readonly Color s_gold = new(1f, 0.77f, 0.24f);
    private static readonly Color s_orange = new(1f, 0.55f, 0.15f);

    /// <summary>Builds the canvas; the play button and the toggle report to the log and make their sounds.</summary>
    public static GameObject Build(World world)
    {
        // The root needs its rectangle before the controls are parented to it, because their
        // anchors are measured against the parent's rectangle.
        var root = new GameObject("Canvas");
        root.AddComponent<UIRect>();
        root.AddComponent<Canvas>();
        Stick(root);
        TopBar(root);
        // Added before Reel runs, because Reel sizes its strip from this component's reelCell and
        // reelCells. DemoHud skips a part left null, so a control can be dropped here without
        // breaking its Update.
        var hud = root.AddComponent<DemoHud>();
        // The top-left corner sits 190 below the canvas top, which leaves 40 under the 150-high
        // top bar.
        hud.clock = Text(root, "Clock", "0 s", 40f, Anchor(0f, 1f), new Vector2(40f, -190f), new Vector2(300f, 60f), Alignment.MiddleLeft, Color.white);
        hud.cooldown = Ability(root);
        hud.reel = Reel(root, hud);
        SoundToggle(root, world);
        PlayButton(root, world);
        return root;
    }

    // First under the canvas, so every control drawn after it takes its own presses.
    private static void Stick(GameObject root)
    {
        // No sprite and a clear colour make the area invisible. Stretched over the canvas, it lets
        // a touch that no other control takes steer the crowd.
        var area = Picture(root, "Joystick", null, Color.clear);
        area.Stretch();
        var image = area.GetComponent<Engine.Image>()!;
        // Picture turns raycastTarget off, so it must be turned on again here or the stick would
        // receive no touches.
        image.raycastTarget = true;
        area.gameObject.AddComponent<Engine.Views.Joystick>().touchArea = image;
    }

    private static void TopBar(GameObject root)
    {
        // The anchors run from the left to the right edge at the top, so the width follows the
        // canvas and the 0 in the size adds nothing to it; only the height of 150 is fixed.
        var bar = Element(root, "Top Bar", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 150f));
        Picture(bar, "Bar", null, s_bar).Stretch();
        Text(bar, "Title", "FLETCH", 76f, Anchor(0f, 0.5f), new Vector2(40f, 0f), new Vector2(520f, 110f), Alignment.MiddleLeft, Color.white, bold: true);
        Text(bar, "Level", "Level 1", 40f, Anchor(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(260f, 80f), Alignment.MiddleCenter, new Color(0.8f, 0.85f, 1f));
        // The box is 260 wide: the coin takes 80 from the left and the amount 170 from the right,
        // leaving a gap of 10. A longer amount needs a wider box.
        var coins = Element(bar, "Coins", Anchor(1f, 0.5f), Anchor(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(260f, 90f));
        var coin = Picture(coins, "Coin", "coin", s_gold);
        Place(coin, Anchor(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        Text(coins, "Amount", "1,250", 48f, Anchor(1f, 0.5f), Vector2.Zero, new Vector2(170f, 80f), Alignment.MiddleRight, Color.white, bold: true);
    }

    /// <summary>
    /// Stacks a dark disc, the blue charge and the bolt, in that order, so the bolt stays visible
    /// over the charge. The charge image is returned because DemoHud drives its fillAmount: t / 3 %
    /// 1 refills it every 3 seconds, so at 4 s it stands at one third.
    /// </summary>
    private static Engine.Image Ability(GameObject root)
    {
        var slot = Element(root, "Ability", Anchor(1f, 0f), Anchor(1f, 0f), new Vector2(1f, 0f), new Vector2(-60f, 420f), new Vector2(170f, 170f));
        Picture(slot, "Back", "circle", new Color(0.1f, 0.12f, 0.2f, 0.85f)).Stretch();
        var fill = Picture(slot, "Charge", "circle", new Color(0.3f, 0.75f, 1f, 0.9f));
        fill.Stretch();
        var image = fill.GetComponent<Engine.Image>()!;
        // Makes fillAmount sweep the disc round like a clock hand; without it DemoHud's changes
        // would not show as a radial cooldown.
        image.fillMethod = FillMethod.Radial;
        var icon = Picture(slot, "Bolt", "bolt", Color.white);
        Place(icon, Anchor(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        return image;
    }

    /// <summary>
    /// Builds a masked window with a taller strip inside and returns the strip for DemoHud to
    /// scroll upwards. Its offset wraps at reelCell * reelCells, 4 * 120 = 480 by default.
    /// </summary>
    private static UIRect Reel(GameObject root, DemoHud hud)
    {
        var window = Element(root, "Reel", Anchor(0f, 0f), Anchor(0f, 0f), Vector2.Zero, new Vector2(60f, 420f), new Vector2(150f, 170f));
        Picture(window, "Frame", "panel", new Color(0.1f, 0.12f, 0.2f, 0.85f)).Stretch();
        window.gameObject.AddComponent<Mask>();
        // Two cells more than the repeat length, 6 * 120 = 720 units, because the window is 170
        // high and can show parts of two cells. Just before the wrap it looks at 480 to 650, which
        // must still be filled.
        var strip = Element(window.gameObject, "Strip", Anchor(0f, 1f), Anchor(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, hud.reelCell * (hud.reelCells + 2)));
        // The last two icons repeat the first two, so the jump from 480 back to 0 cannot be seen.
        // Changing reelCells or the icons means keeping that match.
        string[] icons = ["star", "heart", "coin", "shield", "star", "heart"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Colours alternate by index. As the reel repeats after an even number of cells, icon
            // 4 gets the colour of icon 0 and the wrap stays hidden.
            var icon = Picture(strip.gameObject, icons[i], icons[i], i % 2 == 0 ? s_gold : new Color(1f, 0.4f, 0.45f));
            // Each icon hangs from the strip's top edge, one cell lower than the one before: icon
            // 0 at -25, icon 3 at -385.
            Place(icon, Anchor(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -25f - i * hud.reelCell), new Vector2(100f, 100f));
        }
        return strip;
    }

    private static void SoundToggle(GameObject root, World world)
    {
        var box = Element(root, "Sound", Anchor(0f, 0f), Anchor(0f, 0f), Vector2.Zero, new Vector2(60f, 250f), new Vector2(320f, 110f));
        var back = Picture(box.gameObject, "Box", "panel", new Color(0.1f, 0.12f, 0.2f, 0.85f));
        Place(back, Anchor(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var check = Picture(back.gameObject, "Check", "check", new Color(0.45f, 1f, 0.5f));
        Place(check, Anchor(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        Text(box.gameObject, "Label", "Sound", 44f, Anchor(0f, 0.5f), new Vector2(130f, 0f), new Vector2(190f, 90f), Alignment.MiddleLeft, Color.white);
        // The toggle sits on the box picture, not on the outer element that also holds the label,
        // and gets the check mark as its graphic.
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.graphic = check.GetComponent<Engine.Image>();
        // Starts switched on without raising onValueChanged, so building the scene neither logs
        // nor plays a sound.
        toggle.SetIsOnWithoutNotify(true);
        toggle.onValueChanged.AddListener(on =>
        {
            Log.Info($"Demo: sound {(on ? "on" : "off")}.");
            world.Audio.Play(SoundLibrary.UiSet, "toggle", 1f);
        });
    }

    private static void PlayButton(GameObject root, World world)
    {
        var r = Element(root, "Play", Anchor(0.5f, 0f), Anchor(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(520f, 140f));
        // The image is added directly, not through Picture, so raycastTarget keeps the component's
        // own default.
        var image = r.gameObject.AddComponent<Engine.Image>();
        image.sprite = "button";
        image.color = s_orange;
        var button = r.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() =>
        {
            Log.Info("Demo: play pressed.");
            world.Audio.Play(SoundLibrary.UiSet, "click", 1f);
        });
        // The zero anchor, position and box have no lasting effect, as Stretch then fits the label
        // to the button.
        Text(r.gameObject, "Label", "PLAY", 64f, Vector2.Zero, Vector2.Zero, Vector2.Zero, Alignment.MiddleCenter, Color.white, bold: true).uiRect.Stretch();
    }

    private static Vector2 Anchor(float x, float y) => new(x, y);

    /// <summary>
    /// Both Element overloads end here. Equal anchors give a rectangle of exactly the given size;
    /// anchors that differ along an axis make it follow the parent there, with size added on top.
    /// </summary>
    private static UIRect Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<UIRect>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        go.transform.SetParent(parent.transform, false);
        return r;
    }

    private static UIRect Element(UIRect parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        Element(parent.gameObject, name, anchorMin, anchorMax, pivot, position, size);

    private static UIRect Picture(UIRect parent, string name, string? sprite, Color color) => Picture(parent.gameObject, name, sprite, color);

    /// <summary>
    /// Starts as a 100 by 100 square in the parent's centre, which callers replace through Stretch
    /// or Place. A null sprite leaves a plain coloured rectangle.
    /// </summary>
    private static UIRect Picture(GameObject parent, string name, string? sprite, Color color)
    {
        var r = Element(parent, name, Anchor(0.5f, 0.5f), Anchor(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var image = r.gameObject.AddComponent<Engine.Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return r;
    }

    /// <summary>
    /// Uses one point for both anchors, so a stretched rectangle becomes one of fixed size.
    /// </summary>
    private static void Place(UIRect r, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        r.anchorMin = r.anchorMax = anchor;
        r.pivot = pivot;
        r.anchoredPosition = position;
        r.sizeDelta = size;
    }

    private static Label Text(UIRect parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Alignment alignment, Color color, bool bold = false) =>
        Text(parent.gameObject, name, text, size, anchor, position, box, alignment, color, bold);

    /// <summary>
    /// The anchor also serves as the pivot, so position is the distance between matching points of
    /// parent and label. With (1, 0.5) and a zero position, the label's right edge lies on the
    /// parent's right edge.
    /// </summary>
    private static Label Text(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Alignment alignment, Color color, bool bold = false)
    {
        var r = Element(parent, name, anchor, anchor, anchor, position, box);
        var label = r.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color;
        label.bold = bold;
        return label;
    }
}
