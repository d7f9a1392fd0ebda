using System.Numerics;

namespace Engine.Effects.Tests.Support;

/// <summary>Game code that moves its object every frame: by a step (relative) or to a track position (absolute).</summary>
internal sealed class Mover : Behaviour
{
    public bool absolute;
    public Vector3 velocity = new(1f, 0f, 0f);

    protected override void LateUpdate()
    {
        if (absolute)
            transform.localPosition = velocity * Time.time;
        else
            transform.localPosition += velocity * Time.deltaTime;
    }
}
