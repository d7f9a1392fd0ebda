using System.Numerics;
using Content;
using Core;
using Core.ItemDrop;
using Engine;

namespace Game.Tests.Level;

public sealed class PickupLookTests : IDisposable
{
    private readonly PickupScene _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void A_taken_item_shows_its_taken_effect_once_over_where_it_lay_and_an_untaken_one_shows_nothing()
    {
        var (archer, _) = _p.R.S.Loner(Vector3.Zero);
        var effect = new GameObject("Taken");
        effect.AddComponent<TakenProbe>();
        effect.SetActive(false);
        TakenProbe.Shown.Clear();
        var at = archer.transform.position;
        var taken = _p.Item(ItemType.CoinPocketSmall, at);
        taken.GetComponent<ItemPickupDetector>()!.takenEffect = effect;
        var away = _p.Item(ItemType.CoinPocketSmall, at + new Vector3(20f, 0f, 0f));
        away.GetComponent<ItemPickupDetector>()!.takenEffect = effect;

        _p.R.S.Step(3);

        Assert.Equal(at + new Vector3(0f, 0.6f, 0f), Assert.Single(TakenProbe.Shown));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1080, 1920)]
    public void Coins_fly_to_the_point_the_view_shows_over_the_coin_counter_in_any_window(int width, int height)
    {
        _p.R.S.W.World.Screen.Resize(width, height);
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 14f, -9f);
        camera.transform.rotation = Rotations.FromEulerDegrees(new Vector3(55f, 0f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 50f;
        _p.R.S.W.World.AddToScene(camera);

        var point = CoinFlight.CounterPoint(lens, width, height);

        // The counter's coin icon: 280 canvas units in from the right edge, 100 down from the top.
        var fit = CanvasFit.For(width, height);
        var icon = fit.CanvasToWindow(fit.canvasSize - new Vector2(280f, 100f));
        var shown = CameraProjection.WorldToWindow(lens, point, width, height);
        Assert.Equal(icon.X, shown.X, 1);
        Assert.Equal(icon.Y, shown.Y, 1);
        Assert.Equal(4f, shown.Z, 3);
    }

    [Fact]
    public void Flying_coins_arrive_over_the_counter_and_are_gone_once_they_arrive()
    {
        _p.R.S.W.World.Screen.Resize(540, 960);
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 14f, -9f);
        camera.transform.rotation = Rotations.FromEulerDegrees(new Vector3(55f, 0f, 0f));
        var lens = camera.AddComponent<Camera>();
        _p.R.S.W.World.AddToScene(camera);
        var flight = new GameObject("Flight").AddComponent<CoinFlight>();
        _p.R.S.W.World.AddToScene(flight.gameObject);
        flight.transform.position = new Vector3(2f, 0.6f, 3f);
        var target = CoinFlight.CounterPoint(lens, 540, 960);
        var closest = float.MaxValue;

        for (var frame = 0; frame < 40 && flight.gameObject.Exists; frame++)
        {
            _p.R.S.Step();
            if (flight.gameObject.Exists)
                closest = MathF.Min(closest, Vector3.Distance(flight.transform.position, target));
        }

        Assert.False(flight.gameObject.Exists);
        Assert.InRange(closest, 0f, 0.05f);
    }
}

/// <summary>Sits on the test taken effect; every copy that comes alive reports where it appeared.</summary>
internal sealed class TakenProbe : Behaviour
{
    public static readonly List<Vector3> Shown = [];

    protected override void OnEnable() => Shown.Add(transform.position);
}
