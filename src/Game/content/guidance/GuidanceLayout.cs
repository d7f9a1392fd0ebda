using System.Numerics;
using Engine;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The in-game guidance over the level: the pointer to the key or the door at the window's edge, the "KEY FOUND"
/// notice under the top bar and the first level's hints above the banner strip. None of it takes presses.
/// </summary>
public static class GuidanceLayout
{
    /// <summary>Letter height of the lesson hints, in canvas units.</summary>
    public const float HintSize = 46f;

    /// <summary>Where the lesson hints sit: their bottom edge, above the banner strip.</summary>
    public const float HintBottom = ScreensLayout.BannerSpace + 24f;

    /// <summary>Canvas units from the window's top edge to the KEY FOUND notice.</summary>
    public const float NoticeTop = 310f;

    /// <summary>Height of the lesson hints' panel, in canvas units.</summary>
    public const float HintHeight = 124f;

    private static readonly Color s_rim = new(0.03f, 0.04f, 0.08f, 0.9f);

    /// <summary>Builds the guidance under the in-game view <paramref name="view"/>, covering it whole.</summary>
    public static GameObject Build(Transform view)
    {
        var root = Fill(view, "Guidance");
        var go = root.gameObject;
        Notice(go.AddComponent<KeyFoundNotice>(), root.transform);
        Lessons(go.AddComponent<FirstLevelTutorial>(), root.transform);
        // Last, so the pointer stays in sight over the notice when the door lies that way.
        Indicator(go.AddComponent<GoalIndicator>(), root.transform);
        return go;
    }

    private static void Indicator(GoalIndicator indicator, Transform parent)
    {
        var side = 2f * GoalIndicator.Radius;
        var pointer = Element(parent, "Goal Pointer", Vector2.Zero, Vector2.Zero, new Vector2(side, side), At(0.5f, 0.5f));
        Picture(pointer, "circle", new Color(0.06f, 0.08f, 0.14f, 0.88f));
        Picture(Fill(pointer.transform, "Ring", -4f), "ring", Gold with { a = 0.9f });
        indicator.icon = Picture(Fill(pointer.transform, "Goal", 26f), "key", Gold);
        indicator.icon.preserveAspect = true;
        // Anchored at the pointer's middle: the indicator moves it round the rim toward the goal.
        indicator.arrow = Picture(pointer.transform, "Arrow", "arrow", Gold, At(0.5f, 0.5f), Vector2.Zero, new Vector2(GoalIndicator.ArrowSize, GoalIndicator.ArrowSize));
        indicator.arrow.uiRect.pivot = At(0.5f, 0.5f);
        indicator.pointer = pointer;
        pointer.gameObject.SetActive(false);
    }

    private static void Notice(KeyFoundNotice notice, Transform parent)
    {
        // Under the top bar and the ability row, above the crowd in the middle of the window.
        var panel = Element(parent, "Key Found", At(0.5f, 1f), new Vector2(0f, -NoticeTop), new Vector2(900f, 170f), At(0.5f, 1f));
        notice.title = Outlined(Text(panel.transform, "Title", "KEY FOUND", 80f, At(0.5f, 1f), Vector2.Zero, new Vector2(900f, 105f), color: Gold, bold: true), 6f);
        notice.title.uiRect.pivot = At(0.5f, 1f);
        notice.subtitle = Outlined(Text(panel.transform, "Subtitle", "THE DOOR IS OPEN", 42f, At(0.5f, 0f), Vector2.Zero, new Vector2(900f, 60f), bold: true), 4f);
        notice.subtitle.uiRect.pivot = At(0.5f, 0f);
        notice.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static void Lessons(FirstLevelTutorial lessons, Transform parent)
    {
        var panel = Element(parent, "Lesson", At(0.5f, 0f), new Vector2(0f, HintBottom), new Vector2(980f, HintHeight), At(0.5f, 0f));
        Backdrop(panel.transform, Panel with { a = 0.75f });
        lessons.hint = Outlined(Text(panel.transform, "Hint", FirstLevelTutorial.MoveText, HintSize, At(0.5f, 0.5f), Vector2.Zero,
            new Vector2(940f, HintHeight), bold: true), 3f);
        lessons.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static Label Outlined(Label label, float width)
    {
        label.outlineColor = s_rim;
        label.outlineWidth = width;
        return label;
    }
}
