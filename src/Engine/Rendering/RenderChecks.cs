/*
 * Lets property setters validate and assign in one expression: each check hands back the accepted
 * value unchanged, or throws before the assignment, so the field keeps its previous value.
 */
using System.Numerics;

namespace Engine;

/// <summary>Fail-fast checks of descriptor values, with messages naming the object and the member.</summary>
internal static class RenderChecks
{
    /// <summary>
    /// The owner comes as text because a MeshPart is no component that Describe could name.
    /// </summary>
    public static Vector3 Size(Vector3 value, string owner, string member)
    {
        // NaN fails the comparisons, and one infinite component makes the sum infinite, so a
        // single finite test covers all three.
        var ok = value is { X: >= 0f, Y: >= 0f, Z: >= 0f } && float.IsFinite(value.X + value.Y + value.Z);
        return ok ? value : throw new ArgumentOutOfRangeException(member, value, $"{owner}: {member} {value} must be finite and not negative.");
    }

    public static float NotNegative(float value, Component owner, string member) =>
        value >= 0f && float.IsFinite(value) ? value : throw Fail(value, owner, member, "a finite value of 0 or more");

    public static int NotNegative(int value, Component owner, string member) =>
        value >= 0 ? value : throw Fail(value, owner, member, "0 or more");

    public static float Positive(float value, Component owner, string member) =>
        value > 0f && float.IsFinite(value) ? value : throw Fail(value, owner, member, "a finite value above 0");

    /// <summary>
    /// Both ends are accepted, so 0 and 180 pass for a spread angle; NaN fails both comparisons and
    /// throws.
    /// </summary>
    public static float InRange(float value, float min, float max, Component owner, string member) =>
        value >= min && value <= max ? value : throw Fail(value, owner, member, $"between {min} and {max}");

    public static string Describe(Component owner) => $"{owner.GetType().Name} on '{owner.name}'";

    private static ArgumentOutOfRangeException Fail(object value, Component owner, string member, string expected) =>
        new(member, value, $"{Describe(owner)}: {member} is {value}; it must be {expected}.");
}
