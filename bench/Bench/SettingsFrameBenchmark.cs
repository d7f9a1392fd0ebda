using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using UI;
using UI.Popup;

namespace Bench;

/// <summary>
/// What the settings cost a frame: the popup up and idle (it compares the options' change count and the window's
/// mode, nothing more), and the popup up while the music slider is dragged to a new step every frame (each step is
/// one write to the options). Damage numbers and a shake switch read their settings the same way.
/// </summary>
[MemoryDiagnoser]
public class SettingsFrameBenchmark
{
    private World _world = null!;
    private Slider _music = null!;
    private Rect _travel;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        _world.Screen.Resize(1280, 720);
        Engine.Views.Popups.Of(_world).Register(SettingsLayout.PopupName, SettingsLayout.Build());
        var services = new GameObject("Services");
        services.AddComponent<PopupManager>();
        services.AddComponent<MuteKey>();
        services.AddComponent<ShakeOption>();
        _world.AddToScene(services);
        _world.AddToScene(DamageNumbers.Build());
        _world.Step(0.02f);
        PopupManager.Instance.OpenSettingsPopup();
        _world.Step(0.02f, 60);
        _music = Engine.Views.Popups.Of(_world).root.gameObject.GetComponentsInChildren<SettingsPopup>().Single().musicVolume!;
        _travel = _music.handle!.transform.parent!.gameObject.GetComponent<UIRect>()!.GetWorldRect();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _world.Step(0.02f);

    [Benchmark]
    public void DragFrame()
    {
        // Back and forth over the whole travel, a twentieth of it a frame: a new value every frame.
        var t = (_frame++ % 40) / 20f;
        var along = t <= 1f ? t : 2f - t;
        _world.Input.SetPointer(new Vector2(_travel.x + along * _travel.width, _travel.center.Y), down: true);
        _world.Step(0.02f);
    }
}
