using System.Numerics;

namespace Engine;

/// <summary>Samples key tracks: linear between keys, held before the first and after the last.</summary>
internal static class KeySampler
{
    public static Vector3 Sample(float[] times, Vector3[] values, float t) =>
        Segment(times, t, out var i, out var f) ? Vector3.Lerp(values[i], values[i + 1], f) : values[i];

    public static Quaternion Sample(float[] times, Quaternion[] values, float t) =>
        Segment(times, t, out var i, out var f) ? Quaternion.Slerp(values[i], values[i + 1], f) : values[i];

    /// <summary>False with the key to hold when <paramref name="t"/> is outside the keys; else the segment and the fraction in it.</summary>
    private static bool Segment(float[] times, float t, out int index, out float fraction)
    {
        fraction = 0f;
        var last = times.Length - 1;
        if (t <= times[0])
        {
            index = 0;
            return false;
        }
        if (t >= times[last])
        {
            index = last;
            return false;
        }
        var found = Array.BinarySearch(times, t);
        if (found >= 0)
        {
            index = found;
            return false;
        }
        index = ~found - 1;
        fraction = (t - times[index]) / (times[index + 1] - times[index]);
        return true;
    }
}
