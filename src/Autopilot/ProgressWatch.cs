using System.Numerics;

namespace Autopilot;

/// <summary>
/// Tells when the crowd, while walking somewhere, has not got anywhere: it compares where the crowd root is with
/// where it stood when the watch last started, not with the last frame. A crowd pressed into a wall's corner can
/// rock to and fro between two waypoints by a tenth of a unit every few frames; each rock is a move, but the
/// crowd stays put, so only the distance made over the whole window counts.
/// </summary>
internal sealed class ProgressWatch
{
    private readonly float _window;
    private readonly float _minDistanceSquared;
    private Vector3 _from = new(float.NaN);
    private float _watchedFor;

    /// <param name="windowSeconds">How long the crowd has to make its distance.</param>
    /// <param name="minDistance">The distance on the ground it must make in that time.</param>
    public ProgressWatch(float windowSeconds, float minDistance)
    {
        _window = windowSeconds;
        _minDistanceSquared = minDistance * minDistance;
    }

    /// <summary>Starts the watch afresh from wherever the crowd is next seen.</summary>
    public void Restart()
    {
        _from = new Vector3(float.NaN);
        _watchedFor = 0f;
    }

    /// <summary>Watches one frame of walking; true when a whole window went by without the distance made (the watch then starts again from here).</summary>
    public bool IsStuck(Vector3 root, float seconds)
    {
        if (float.IsNaN(_from.X) || Flat(root - _from).LengthSquared() >= _minDistanceSquared)
        {
            _from = root;
            _watchedFor = 0f;
            return false;
        }
        _watchedFor += seconds;
        if (_watchedFor < _window)
            return false;
        _from = root;
        _watchedFor = 0f;
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
