using System.Numerics;

namespace Autopilot;

/// <summary>
/// Counts, frame by frame, how long a level's crowd walks with nothing in sight, and the most archers it held.
/// Walking with nothing in sight is a frame of game time in which no enemy is one the archers would aim at
/// (within the crowd's detection range, with no wall between) while the crowd root moves over the ground faster
/// than <see cref="MovingSpeed"/>: the time a level is a walk rather than a fight. Paused frames (no game time)
/// count for nothing.
/// </summary>
public sealed class WalkTally
{
    /// <summary>Ground speed, in units a second, above which the crowd counts as walking: a crowd pushed a little while it stands does not.</summary>
    public const float MovingSpeed = 0.5f;

    private Vector3 _last;

    /// <summary>Game seconds walked with nothing in sight since the last <see cref="Begin"/>.</summary>
    public double WalkingSeconds { get; private set; }

    /// <summary>The most archers seen at once since the last <see cref="Begin"/>.</summary>
    public int PeakArchers { get; private set; }

    /// <summary>Starts a level's count with the crowd at <paramref name="root"/> holding <paramref name="archers"/>.</summary>
    public void Begin(Vector3 root, int archers)
    {
        _last = root;
        WalkingSeconds = 0;
        PeakArchers = archers;
    }

    /// <summary>One frame of <paramref name="seconds"/> game time after which the crowd root stands at <paramref name="root"/>.</summary>
    public void Step(Vector3 root, int archers, bool enemyInSight, double seconds)
    {
        if (archers > PeakArchers)
            PeakArchers = archers;
        var moved = new Vector2(root.X - _last.X, root.Z - _last.Z).Length();
        _last = root;
        if (seconds > 0 && !enemyInSight && moved > MovingSpeed * seconds)
            WalkingSeconds += seconds;
    }
}
