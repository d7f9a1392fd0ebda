using System.Numerics;
using Engine;
using Engine.Views;
using UI;
using static Content.UiKit;

namespace Content;

/// <summary>The loading view: the title, an archer drawing the bow, the bar that fills while the game starts and its caption.</summary>
internal static class LoadingLayout
{
    public static View Build(Transform parent)
    {
        var view = ScreensLayout.View(parent, ScreensLayout.LoadingNode);
        var t = view.transform;
        ScreensLayout.Background(t);
        // One centred block, scaled down to fit a short window; its caption stays readable at the smallest scale.
        var content = Element(t, "Content", At(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 1160f));
        content.gameObject.AddComponent<FitInsideCanvas>();
        var c = content.transform;
        Text(c, "Title", "FLETCH", 190f, At(0.5f, 0.5f), new Vector2(0f, 450f), new Vector2(1000f, 240f), color: Gold, bold: true);
        Picture(c, "Archer", "archer", Color.white, At(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(460f, 460f));
        var loading = view.gameObject.AddComponent<LoadingView>();
        loading.progressBar = Bar(c);
        Text(c, "Caption", "Loading...", 56f, At(0.5f, 0.5f), new Vector2(0f, -530f), new Vector2(700f, 80f), color: Muted);
        view.onShown.AddPersistent(loading, nameof(LoadingView.StartProgress));
        return view;
    }

    private static ProgressBar Bar(Transform parent)
    {
        var rect = Element(parent, "Progress Bar", At(0.5f, 0.5f), new Vector2(0f, -430f), new Vector2(780f, 64f));
        Picture(rect, "panel", Card);
        var fill = Picture(Fill(rect.transform, "Fill", 8f), "panel", Gold);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var bar = rect.gameObject.AddComponent<ProgressBar>();
        bar.fill = fill;
        return bar;
    }
}
