using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Flies straight on and comes back at the near end once past the far one, as a stream of arrows does.</summary>
internal sealed class Flyer : Behaviour
{
    /// <summary>Units per second along +z.</summary>
    public float speed = 8f;

    /// <summary>The z at which the flyer starts over.</summary>
    public float nearZ;

    /// <summary>The z past which it starts over.</summary>
    public float farZ = 10f;

    /// <inheritdoc />
    protected override void Update()
    {
        var p = transform.position;
        p.Z += speed * Time.deltaTime;
        if (p.Z > farZ)
            p.Z = nearZ + (p.Z - farZ);
        transform.position = p;
    }
}
