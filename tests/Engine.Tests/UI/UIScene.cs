using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

/// <summary>A world with a window size and a canvas template to build UI under; <see cref="Go"/> puts it live.</summary>
internal sealed class UIScene : IDisposable
{
    public UIScene(int windowWidth = 1080, int windowHeight = 1920)
    {
        World = TestWorld.Create();
        World.Screen.Resize(windowWidth, windowHeight);
        Canvas = NewCanvas("Canvas");
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public Canvas NewCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UIRect>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element placed by point anchors at the parent's bottom left corner, with pivot at its own.</summary>
    public static UIRect Element(string name, Component parent, Rect inParent)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<UIRect>();
        r.anchorMin = r.anchorMax = Vector2.Zero;
        r.pivot = Vector2.Zero;
        r.anchoredPosition = new Vector2(inParent.x, inParent.y);
        r.sizeDelta = new Vector2(inParent.width, inParent.height);
        go.transform.SetParent(parent.transform, false);
        return r;
    }

    public static Button Button(string name, Component parent, Rect inParent, Journal? clicks = null)
    {
        var r = Element(name, parent, inParent);
        r.gameObject.AddComponent<Image>();
        var b = r.gameObject.AddComponent<Button>();
        if (clicks is not null)
            b.onClick.AddListener(() => clicks.Lines.Add(name));
        return b;
    }

    /// <summary>Puts every canvas built so far into the scene.</summary>
    public UIScene Go(params Canvas[] more)
    {
        World.AddToScene(Canvas.gameObject);
        foreach (var c in more)
            World.AddToScene(c.gameObject);
        return this;
    }

    /// <summary>Window pixel position of the centre of an element.</summary>
    public static Vector2 At(Component element) => element.GetComponent<UIRect>()!.GetWorldRect().center;

    public void Press(Vector2 window)
    {
        World.Input.SetPointer(window, true);
        World.Step(0.02f);
    }

    public void Move(Vector2 window)
    {
        World.Input.SetPointer(window, true);
        World.Step(0.02f);
    }

    public void Release(Vector2 window)
    {
        World.Input.SetPointer(window, false);
        World.Step(0.02f);
    }

    public void Click(Vector2 window)
    {
        Press(window);
        Release(window);
    }

    public void Dispose() => World.Dispose();
}
