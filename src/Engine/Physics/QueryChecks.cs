/*
 * Guards query arguments by throwing: Ray passes origin and direction through Finite, then checks
 * direction length and distance, so its caller gets a unit direction or an exception.
 */
using System.Numerics;

namespace Engine;

/// <summary>Argument checks shared by the physics queries, with messages that name the call.</summary>
internal static class QueryChecks
{
    public static void Finite(Vector3 value, string call, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"{call}: {what} must be finite, got {value}.", what);
        }
    }

    /// <summary>Checks a ray and returns its unit direction.</summary>
    public static Vector3 Ray(Vector3 origin, Vector3 direction, float maxDistance)
    {
        Finite(origin, "Physics.Raycast", nameof(origin));
        Finite(direction, "Physics.Raycast", nameof(direction));
        var length = direction.Length();
        // Must precede the division below: a zero vector over its zero length would give NaN
        // components.
        if (!(length > 1e-12f))
        {
            throw new ArgumentException("Physics.Raycast: the direction must not be zero.", nameof(direction));
        }

        // Written negated so NaN fails too; zero and positive infinity pass.
        if (!(maxDistance >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "Physics.Raycast: the length must not be negative.");
        }

        // For example, (0, 3, 4) has length 5 and becomes (0, 0.6, 0.8).
        return direction / length;
    }
}
