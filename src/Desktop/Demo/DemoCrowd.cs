using System.Numerics;
using Engine;
using Engine.Views;

namespace Desktop;

/// <summary>The demonstration crowd's leader: the joystick (or WASD and the arrows) moves it about the field, and the archers circle it.</summary>
internal sealed class DemoCrowd : Behaviour
{
    /// <summary>The stick that steers; null leaves the crowd in place.</summary>
    public Joystick? stick;

    /// <summary>Units per second at full stick.</summary>
    public float speed = 4f;

    /// <inheritdoc />
    protected override void Update()
    {
        if (stick is null)
            return;
        var p = transform.position + new Vector3(stick.Horizontal, 0f, stick.Vertical) * (speed * Time.deltaTime);
        p.X = Math.Clamp(p.X, -DemoWorld.HalfWidth + 1.5f, DemoWorld.HalfWidth - 1.5f);
        p.Z = Math.Clamp(p.Z, DemoWorld.NearZ + 8f, DemoWorld.FarZ - 2f);
        transform.position = p;
    }
}
