using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// What the keyboard focus costs a frame on a screen of twelve controls while the player walks it: a Tab, an arrow
/// or a held D-pad every frame, each a walk over the screen's controls (reading order or nearest that way) in a
/// full world step. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FocusBenchmark
{
    private static readonly Key[] s_keys = [Key.Tab, Key.Right, Key.Down, Key.Left, Key.Up];

    private World _world = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        _world.Screen.Resize(1080, 1920);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Stretch();
        canvas.AddComponent<Canvas>();
        var scope = canvas.AddComponent<FocusScope>();
        for (var i = 0; i < 12; i++)
        {
            var go = new GameObject($"Control {i}");
            var r = go.AddComponent<UIRect>();
            r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
            r.anchoredPosition = new Vector2(80f + i % 3 * 320f, 200f + i / 3 * 400f);
            r.sizeDelta = new Vector2(280f, 160f);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            go.transform.SetParent(canvas.transform, false);
        }
        _world.AddToScene(canvas);
        UIFocus.Install(_world, _ => scope);
        var pad = _world.Input.gamepad;
        pad.SetConnected(true, "Bench Pad");
        pad.SetButton(PadButton.DPadDown, true);
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public Selectable? OneFrame()
    {
        var key = s_keys[_frame++ % s_keys.Length];
        _world.Input.SetKey(key, true);
        _world.Step(1f / 60f);
        _world.Input.SetKey(key, false);
        return UIFocus.Of(_world)!.focused;
    }
}
