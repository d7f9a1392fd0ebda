using System.Numerics;
using Engine;

namespace Game.Tests.Support;

/// <summary>
/// Sits on the test arrow template. Every copy joins <see cref="All"/> when made; a launched one reports, in the
/// first physics step it flies in (before it moves), the time and its position.
/// </summary>
internal sealed class ArrowProbe : Behaviour
{
    public static readonly List<ArrowProbe> All = [];
    public static readonly List<(ArrowProbe Arrow, float Time, Vector3 From)> Launched = [];

    private bool m_reported;

    public static void Clear()
    {
        All.Clear();
        Launched.Clear();
    }

    protected override void Awake() => All.Add(this);

    protected override void FixedUpdate()
    {
        if (m_reported || GetComponent<Rigidbody>()!.velocity == Vector3.Zero)
            return;
        m_reported = true;
        Launched.Add((this, Engine.Time.time, transform.position));
    }
}
