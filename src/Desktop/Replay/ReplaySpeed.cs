namespace Desktop;

/// <summary>
/// How fast a replay in a window plays: paused or running, at a quarter of the recorded speed up to sixteen times it,
/// doubling or halving at each step; and how many recorded seconds a drawn frame of real time plays.
/// </summary>
internal sealed class ReplaySpeed
{
    /// <summary>The slowest speed, a quarter of the recorded one.</summary>
    public const float Slowest = 0.25f;

    /// <summary>The fastest speed, sixteen times the recorded one.</summary>
    public const float Fastest = 16f;

    // A frame that took long (a dragged window) catches up by this much at most.
    private const float MaxRealSeconds = 0.1f;

    private double _owed;

    /// <summary>The speed as a multiple of the recorded one.</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>True while paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>Pauses a running replay, runs a paused one.</summary>
    public void TogglePause()
    {
        Paused = !Paused;
        _owed = 0;
    }

    /// <summary>Doubles the speed, up to <see cref="Fastest"/>.</summary>
    public void Faster() => Factor = MathF.Min(Factor * 2f, Fastest);

    /// <summary>Halves the speed, down to <see cref="Slowest"/>.</summary>
    public void Slower() => Factor = MathF.Max(Factor / 2f, Slowest);

    /// <summary>Real time passed: the recorded seconds it owes, at the speed, nothing while paused.</summary>
    public void Pass(float realSeconds)
    {
        if (!Paused)
            _owed += Math.Clamp(realSeconds, 0f, MaxRealSeconds) * Factor;
    }

    /// <summary>True while real time owes a recorded frame.</summary>
    public bool Owes => _owed > 0;

    /// <summary>Pays a played frame of <paramref name="frameSeconds"/> recorded seconds (a frame of no time counts as a sixtieth).</summary>
    public void Played(float frameSeconds) => _owed -= frameSeconds > 0f ? frameSeconds : 1f / 60f;
}
