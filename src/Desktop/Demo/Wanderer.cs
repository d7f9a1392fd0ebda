using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Walks a circle around a point, facing the way it goes; its gizmo shows its reach.</summary>
internal sealed class Wanderer : Behaviour
{
    /// <summary>The centre of the walk (relative to <see cref="anchor"/> when there is one).</summary>
    public Vector3 center;

    /// <summary>What the walk follows, or null for a fixed centre.</summary>
    public Transform? anchor;

    /// <summary>Radius of the walk.</summary>
    public float radius = 1f;

    /// <summary>Turns per second times 2π (negative walks the other way).</summary>
    public float angularSpeed = 1f;

    /// <summary>Where on the circle the walk starts, in radians.</summary>
    public float phase;

    /// <summary>Radius of the reach drawn as a gizmo.</summary>
    public float reach = 1.5f;

    /// <inheritdoc />
    protected override void Update()
    {
        var angle = phase + angularSpeed * Time.time;
        var (sin, cos) = MathF.SinCos(angle);
        transform.position = (anchor?.position ?? Vector3.Zero) + center + new Vector3(cos, 0f, sin) * radius;
        var heading = new Vector3(-sin, 0f, cos) * MathF.Sign(angularSpeed);
        transform.rotation = Rotations.LookRotation(heading, Vector3.UnitY);
    }

    /// <inheritdoc />
    protected override void DrawGizmos(IGizmos gizmos)
    {
        gizmos.color = new Color(1f, 0.9f, 0.2f, 0.8f);
        gizmos.DrawWireSphere(transform.position, reach);
    }
}
