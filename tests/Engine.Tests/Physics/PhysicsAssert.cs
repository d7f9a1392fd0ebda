/*
 * Compares by straight-line distance, so the tolerance limits the combined error of all three
 * axes.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

internal static class PhysicsAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
