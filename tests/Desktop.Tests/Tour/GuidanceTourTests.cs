using System.Numerics;
using Content;
using Desktop.Tests.Support;
using Engine;
using Engine.Views;
using TestSupport;
using UI;
using RayColor = Raylib_cs.Color;

namespace Desktop.Tests.Tour;

/// <summary>
/// The first level's guidance in a real window, in a portrait and a landscape shape: the lesson at the bottom, the
/// pointer at the edge toward a key far away, then the KEY FOUND notice over the door's beacon. The pictures are
/// saved under screens/ beside the tour's.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class GuidanceTourTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_pointer_the_lesson_and_the_key_notice_show_where_a_player_looks(int width, int height)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        var shape = $"{width}x{height}";
        using var tour = new TourSession(Path.Combine(_data.Path, shape), folder, width, height);
        Assert.True(tour.RunUntil(() => OnNode(Core.Adventure.MenuNode), 8f), "the menu never came");
        tour.Run(0.6f);
        tour.Press(Find<Button>("Play Button"));
        Assert.True(tour.RunUntil(() => OnNode(Core.Adventure.GamingNode), 3f), "PLAY did not start the level");
        tour.Run(1f);

        var crowd = Core.Cohort.Instance!;
        var key = GuideTarget.First(GuideTargetKind.Key)!.transform;
        key.position = crowd.transform.position + new Vector3(60f, 0f, 10f);
        tour.Run(0.2f);
        var indicator = FindInViews<GoalIndicator>().Single();
        var lessons = FindInViews<FirstLevelTutorial>().Single();
        Assert.True(indicator.Aim.show, "no pointer to a key far off to the right");
        Assert.Equal(TutorialStep.Move, lessons.Step);
        var pointer = Screenshot.Load(tour.Shot($"guide-pointer-{shape}"));
        var fit = CanvasFit.For(width, height);
        var at = fit.CanvasToWindow(indicator.Aim.position);
        Assert.True(at.X > width * 0.8f, $"the pointer is not at the right edge: {at}");
        var radius = (int)(GoalIndicator.Radius * fit.scale);
        Assert.True(pointer.Share((int)at.X - radius, (int)at.Y - radius, 2 * radius, 2 * radius, IsGold) > 0.1, "the pointer is not drawn");
        // The lesson sits above the banner strip, across the middle.
        var lesson = fit.CanvasToWindow(lessons.panel!.GetComponent<UIRect>()!.GetCanvasRect());
        Assert.True(lesson.yMax < height - 40f * fit.scale, $"the lesson lies on the banner: {lesson}");

        // The door brought beside the crowd (clear of its passage) and the key put on an archer: notice and beacon together.
        var door = FindDoor();
        door.transform.position = crowd.transform.position + new Vector3(3.5f, 0f, 1.5f);
        tour.Run(0.1f);
        // The door's own part of the picture, closed and then open: the light must be the door's, not the crowd's
        // blue or the water's, and it must come with the opening.
        var closed = DoorShare(Screenshot.Load(tour.Shot($"guide-door-closed-{shape}")), door);
        key.position = crowd.archers[0].transform.position;
        var notice = FindInViews<KeyFoundNotice>().Single();
        var beacon = door.GetComponentInChildren<DoorBeacon>(true)!;
        Assert.True(tour.RunUntil(() => notice.IsShowing && beacon.IsShining, 2f), "no KEY FOUND notice and beacon after the pickup");
        // However long the pickup took, the picture is taken once the column has risen to its full height.
        tour.Run(0.4f);
        Assert.True(beacon.IsShining, "the beacon went out before it was seen");
        Assert.Equal(TutorialStep.Door, lessons.Step);
        var found = Screenshot.Load(tour.Shot($"guide-key-found-{shape}"));
        var title = fit.CanvasToWindow(notice.title!.uiRect.GetCanvasRect());
        Assert.True(found.Share((int)title.x, (int)title.y, (int)title.width, (int)title.height, IsGold) > 0.05, "the KEY FOUND title is not drawn");
        var open = DoorShare(found, door);
        Assert.True(open > 0.05 && open > closed + 0.03, $"no beacon light at the opened door: {open:P1} of its part of the picture, {closed:P1} while closed");
    }

    // The share of beacon-coloured pixels in the window rectangle the door's arch covers, from its foot to a little
    // over its lintel, kept inside the window.
    private static double DoorShare(Screenshot picture, Core.Door door)
    {
        var (width, height) = (picture.Width, picture.Height);
        var camera = Camera.main!;
        var at = door.transform.position;
        float left = width, right = 0f, top = height, bottom = 0f;
        foreach (var corner in new[] { new Vector3(-2.3f, 0f, 0f), new Vector3(2.3f, 0f, 0f), new Vector3(-2.3f, 4f, 0f), new Vector3(2.3f, 4f, 0f) })
        {
            var p = camera.WorldToScreenPoint(at + corner);
            (left, right, top, bottom) = (MathF.Min(left, p.X), MathF.Max(right, p.X), MathF.Min(top, p.Y), MathF.Max(bottom, p.Y));
        }
        var x = (int)Math.Clamp(left, 0f, width - 1f);
        var y = (int)Math.Clamp(top, 0f, height - 1f);
        var w = (int)Math.Clamp(right, 0f, width) - x;
        var h = (int)Math.Clamp(bottom, 0f, height) - y;
        Assert.True(w > 20 && h > 20, $"the door is not in view: {w}x{h} px at {x},{y}");
        return picture.Share(x, y, w, h, IsBeacon);
    }

    private static Core.Door FindDoor() =>
        GuideTarget.First(GuideTargetKind.Door)!.GetComponent<Core.Door>()!;

    private static bool OnNode(string node) => ViewGraph.Find(ViewGraph.MainGraphName).current == node;

    private static T Find<T>(string name) where T : Component =>
        FindInViews<T>().FirstOrDefault(c => c.name == name && c.gameObject.activeInHierarchy)
        ?? throw new InvalidOperationException($"no active {typeof(T).Name} named '{name}'");

    private static IEnumerable<T> FindInViews<T>() where T : Component =>
        ViewGraph.Find(ViewGraph.MainGraphName).gameObject.GetComponentsInChildren<T>(true);

    private static bool IsGold(RayColor c) => c.R > 200 && c.G is > 150 and < 230 && c.B < 120;

    private static bool IsBeacon(RayColor c) => c.B > 200 && c.G > 200 && c.R < 190;
}
