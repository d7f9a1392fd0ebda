using System.Numerics;
using Engine;

/// <summary>A decorative spinner: turns its object about the vertical axis at 100 degrees per second of game time.</summary>
public sealed class Rotate : Behaviour
{
    private const float DegreesPerSecond = 100f;

    /// <summary>The Euler angles the spinner drives, in degrees; taken from the object at its first run.</summary>
    public Vector3 angle;

    protected override void Start() => angle = transform.eulerAngles;

    // The yaw keeps growing past 360 on purpose: the rotation built from it is the same, and it never jumps.
    protected override void Update()
    {
        angle.Y += Time.deltaTime * DegreesPerSecond;
        transform.eulerAngles = angle;
    }
}
