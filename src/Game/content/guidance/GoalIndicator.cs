using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// A pointer at the edge of the window toward the level's goal while it is out of sight: the key until it is
/// carried, then the door. It stays inside the window, clear of the top bar and the banner strip, and hides while
/// the goal is in view, while a popup covers play and once the level is over. It sits under the in-game view, so
/// it is gone with it.
/// </summary>
public sealed class GoalIndicator : Behaviour
{
    /// <summary>
    /// Canvas units kept free under the window's top edge for the HUD's corner and centre pieces (30 from the edge,
    /// 140 tall). Not the ability row's too: a short landscape window would then leave the pointer a thin band
    /// over the crowd, and a pointer drawn over an ability icon for a moment hides nothing that matters.
    /// </summary>
    public const float TopClearance = 200f;

    /// <summary>Canvas units kept free from the side edges.</summary>
    public const float SideClearance = 16f;

    /// <summary>How far inside the window the goal must be to count as in view, in canvas units.</summary>
    public const float InViewMargin = 40f;

    /// <summary>Canvas units under the window's top edge where the top bar hides what lies beneath.</summary>
    public const float TopBarDepth = 190f;

    /// <summary>Half the pointer's badge.</summary>
    public const float Radius = 66f;

    /// <summary>How far the arrow's tip reaches from the pointer's centre at most: how far the centre stays from the window's free edges.</summary>
    public const float Reach = Radius + ArrowGap + ArrowNudge + ArrowSize / 2f;

    /// <summary>Side of the arrow's square, in canvas units.</summary>
    public const float ArrowSize = 64f;

    private const float ArrowGap = 4f;
    private const float ArrowNudge = 6f;

    /// <summary>The whole pointer, placed by its centre from the canvas's bottom left corner.</summary>
    public UIRect? pointer;

    /// <summary>The arrow turned toward the goal, on the rim of the pointer.</summary>
    public Image? arrow;

    /// <summary>The picture of the goal in the middle of the pointer.</summary>
    public Image? icon;

    /// <summary>World units above the goal's base the pointer aims at (the middle of the key or the door).</summary>
    public float aimHeight = 1.2f;

    /// <summary>The goal pointed at this frame, or null when the pointer is hidden.</summary>
    public GuideTarget? Target { get; private set; }

    /// <summary>The pointer as placed this frame.</summary>
    public EdgeAim Aim { get; private set; }

    /// <summary>
    /// For a window <paramref name="width"/> × <paramref name="height"/>, in canvas units: where a goal counts as in
    /// view (the window but the top bar and the banner strip, less a margin at the sides and bottom) and the part the
    /// pointer may use.
    /// </summary>
    public static (Rect InView, Rect Free) Areas(int width, int height) => Areas(CanvasFit.For(width, height));

    /// <summary>The same areas for the canvas <paramref name="fit"/> describes (at the interface scale in force).</summary>
    public static (Rect InView, Rect Free) Areas(CanvasFit fit)
    {
        var visible = fit.canvasRect;
        var seenBottom = visible.y + ScreensLayout.BannerSpace + InViewMargin;
        var seenTop = visible.yMax - TopBarDepth;
        var inView = new Rect(visible.x + InViewMargin, seenBottom, MathF.Max(0f, visible.width - 2f * InViewMargin), MathF.Max(0f, seenTop - seenBottom));
        var left = visible.x + SideClearance + Reach;
        var bottom = visible.y + ScreensLayout.BannerSpace + Reach;
        var right = visible.xMax - SideClearance - Reach;
        var top = visible.yMax - TopClearance - Reach;
        return (inView, new Rect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom)));
    }

    protected override void OnEnable() => Hide();

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        var world = gameObject.World;
        var target = DataManager.IsGameOver ? null : GuideTarget.First(DataManager.HasKey ? GuideTargetKind.Door : GuideTargetKind.Key);
        if (camera is null || world is null || target is null || OpenPopups.Any(world))
        {
            Hide();
            return;
        }
        var fit = Pointer.canvas?.fit ?? world.Screen.fit;
        var (inView, free) = Areas(fit);
        var goal = OnCanvas(camera, fit, target.transform.drawnPosition + new Vector3(0f, aimHeight, 0f));
        var from = Cohort.Instance is { } crowd ? OnCanvas(camera, fit, crowd.transform.drawnPosition) : new Vector3(inView.center, 1f);
        var aim = EdgePointer.Aim(goal, inView, free, from.Z > 0f ? new Vector2(from.X, from.Y) : inView.center, 2f * Reach);
        if (!aim.show)
        {
            Hide();
            return;
        }
        Show(target, aim);
    }

    // A world point on this canvas, with its depth in front of the camera.
    private static Vector3 OnCanvas(Camera camera, CanvasFit fit, Vector3 position)
    {
        var window = camera.WorldToScreenPoint(position);
        return new Vector3(fit.WindowToCanvas(new Vector2(window.X, window.Y)), window.Z);
    }

    private void Show(GuideTarget target, EdgeAim aim)
    {
        var rect = Pointer;
        if (!ReferenceEquals(Target, target))
            Icon.sprite = target.kind == GuideTargetKind.Key ? "key" : "door";
        Target = target;
        Aim = aim;
        rect.anchoredPosition = aim.position;
        // The arrow rides the pointer's rim and nudges outward now and then, so the eye catches it.
        var nudge = ArrowNudge * MathF.Max(0f, MathF.Sin(Time.unscaledTime * 5f));
        var tip = Arrow.uiRect;
        tip.anchoredPosition = aim.direction * (Radius + ArrowGap + nudge);
        Arrow.rotation = aim.degrees;
        if (!rect.gameObject.activeSelf)
            rect.gameObject.SetActive(true);
    }

    private void Hide()
    {
        Target = null;
        Aim = EdgeAim.Hidden;
        if (pointer is not null && pointer.gameObject.activeSelf)
            pointer.gameObject.SetActive(false);
    }

    private UIRect Pointer => pointer ?? throw new InvalidOperationException($"GoalIndicator on '{name}': pointer is not set.");

    private Image Arrow => arrow ?? throw new InvalidOperationException($"GoalIndicator on '{name}': arrow is not set.");

    private Image Icon => icon ?? throw new InvalidOperationException($"GoalIndicator on '{name}': icon is not set.");
}
