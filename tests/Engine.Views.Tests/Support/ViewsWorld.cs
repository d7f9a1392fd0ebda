using System.Numerics;

namespace Engine.Views.Tests.Support;

/// <summary>
/// A world with a 1080 × 1920 window (one pixel per canvas unit) and a live canvas for views, stepped in frames of
/// 0.02 s. Canvas points are y up from the bottom left; <see cref="Window"/> turns them into window pixels.
/// </summary>
internal sealed class ViewsWorld : IDisposable
{
    public const float Frame = 0.02f;

    public ViewsWorld()
    {
        World = new World(new WorldOptions { Seed = 7, WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
        World.Audio = Sink;
        var go = new GameObject("View Canvas");
        go.AddComponent<UIRect>().Stretch();
        Canvas = go.AddComponent<Canvas>();
        World.AddToScene(go);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public RecordingAudioSink Sink { get; } = new();

    public Journal Journal { get; } = new();

    public void Step(int frames = 1) => World.Step(Frame, frames);

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Wait(float seconds) => World.Advance(seconds, Frame);

    public static Vector2 Window(Vector2 canvas) => new(canvas.X, CanvasFit.ReferenceHeight - canvas.Y);

    public void Press(Vector2 canvas) => Pointer(canvas, true);

    public void Move(Vector2 canvas) => Pointer(canvas, true);

    public void Release(Vector2 canvas) => Pointer(canvas, false);

    public void Click(Vector2 canvas)
    {
        Press(canvas);
        Release(canvas);
    }

    public void Pointer(Vector2 canvas, bool down)
    {
        World.Input.SetPointer(Window(canvas), down);
        Step();
    }

    /// <summary>
    /// A UI element placed by its bottom-left corner in its parent, in canvas units: part of the template when the
    /// parent is a template, a live copy when the parent is live.
    /// </summary>
    public static UIRect Element(string name, Transform? parent, Rect inParent)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<UIRect>();
        r.anchorMin = r.anchorMax = Vector2.Zero;
        r.pivot = Vector2.Zero;
        r.anchoredPosition = new Vector2(inParent.x, inParent.y);
        r.sizeDelta = new Vector2(inParent.width, inParent.height);
        return Place(go, parent).GetComponent<UIRect>()!;
    }

    /// <summary>A button with an image that notes its clicks in the journal.</summary>
    public Button Button(string name, Transform? parent, Rect inParent)
    {
        var r = Element(name, null, inParent);
        r.gameObject.AddComponent<Image>();
        r.gameObject.AddComponent<Button>();
        var b = Place(r.gameObject, parent).GetComponent<Button>()!;
        b.onClick.AddListener(() => Journal.Add($"click {name}"));
        return b;
    }

    /// <summary>Puts a template under <paramref name="parent"/>: itself under a template, a copy under a live object.</summary>
    public static GameObject Place(GameObject template, Transform? parent)
    {
        if (parent is null)
            return template;
        if (parent.gameObject.IsTemplate)
        {
            template.transform.SetParent(parent, false);
            return template;
        }
        return EngineObject.Instantiate(template, parent);
    }

    public void Dispose() => World.Dispose();
}
