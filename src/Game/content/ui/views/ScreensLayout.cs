using System.Numerics;
using Core;
using Engine;
using Engine.Views;

namespace Content;

/// <summary>
/// The game's three screens under the canvas and the navigation graph "Main Graph" between them: it starts on the
/// loading view, which moves on to the menu; the menu's play control moves to the in-game view. Each view's work
/// is bound to its shown event, so a copy of the layout keeps it.
/// </summary>
public static class ScreensLayout
{
    /// <summary>Room between the window's edges and the pieces held to them, in canvas units.</summary>
    public const float EdgeMargin = 30f;

    /// <summary>The smallest canvas, in canvas units, the screens (the menu, the loading screen) are laid out for.</summary>
    public static readonly Vector2 SmallestCanvas = new(1080f, 1080f);

    /// <summary>The smallest canvas the HUD is laid out for: it grows with the interface scale in a wide window.</summary>
    public static readonly Vector2 SmallestPlayCanvas = new(1080f, 900f);

    /// <summary>Height of the bars and pieces along the top edge.</summary>
    public const float BarHeight = 140f;

    /// <summary>The node of the loading view, where the graph starts.</summary>
    public const string LoadingNode = "Loading UI";

    /// <summary>
    /// Height of the banner strip in canvas units: it scales with the interface, and at 84 units (under 8% of the
    /// 1080 units of the window's short side) it never takes more than 8% of the window's height in any shape.
    /// </summary>
    public const float BannerHeight = 84f;

    /// <summary>Letter height of the banner's label in canvas units: 20 pixels at 960 × 540, 13 at 640 × 360.</summary>
    public const float BannerFontSize = 40f;

    /// <summary>
    /// Height kept free of controls at the bottom of every screen: the banner strip, then a band the save notice
    /// stands in, so the lowest controls sit above 160.
    /// </summary>
    public const float BannerSpace = 160f;

    /// <summary>Builds the three views under <paramref name="canvas"/> and returns their graph, starting on the loading view.</summary>
    public static ViewGraph Build(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var views = UiKit.Fill(canvas, "Views").transform;
        var graph = views.gameObject.AddComponent<ViewGraph>();
        graph.startNode = LoadingNode;
        graph.AddNode(LoadingNode, LoadingLayout.Build(views))
            .AddNode(Adventure.MenuNode, MenuLayout.Build(views))
            .AddNode(Adventure.GamingNode, GamingLayout.Build(views));
        return graph;
    }

    /// <summary>A full-screen view named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    internal static View View(Transform parent, string name) => UiKit.Fill(parent, name).gameObject.AddComponent<View>();

    /// <summary>
    /// The coin balance at the right end of a top bar: a gold coin with the figure left-aligned just after it, so the
    /// two read as one however many digits the balance has.
    /// </summary>
    internal static Label CoinBalance(Transform bar, float fontSize)
    {
        UiKit.Picture(bar, "Coin Icon", UiKit.CoinSprite, UiKit.Gold, UiKit.At(1f, 0.5f), new Vector2(-290f, 0f),
            new Vector2(84f, 84f)).uiRect.pivot = UiKit.At(0f, 0.5f);
        var coins = UiKit.Text(bar, "Coins", "0", fontSize, UiKit.At(1f, 0.5f), new Vector2(-190f, 0f),
            new Vector2(170f, 100f), Alignment.MiddleLeft, UiKit.Gold, bold: true);
        coins.uiRect.pivot = UiKit.At(0f, 0.5f);
        return coins;
    }

    /// <summary>
    /// The see-through tint a screen over the level stands on: dark enough that its text and cards read over any
    /// world, light enough that the level shows alive behind it.
    /// </summary>
    public static readonly Color SceneTint = new(0.03f, 0.04f, 0.09f, 0.5f);

    /// <summary>A see-through tint of <see cref="SceneTint"/> covering <paramref name="parent"/>, over the level.</summary>
    internal static void Tint(Transform parent) => UiKit.Picture(UiKit.Fill(parent, "Background"), null, SceneTint);

    /// <summary>
    /// The colour of the opaque screens' plain background. The loading screen stands on it, so the window's first
    /// picture, shown before anything else is loaded, is this colour alone.
    /// </summary>
    public static readonly Color BackgroundColor = new(0.05f, 0.06f, 0.11f);

    /// <summary>An opaque plain background covering <paramref name="parent"/>.</summary>
    internal static void Background(Transform parent) => UiKit.Picture(UiKit.Fill(parent, "Background"), null, BackgroundColor);
}
