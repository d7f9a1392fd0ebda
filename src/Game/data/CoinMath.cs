namespace Core;

/// <summary>
/// Coin sums that never wrap: a balance is a 32-bit count, so a sum past its largest value stays at that value
/// instead of turning negative, and a reward worked out in floats is cut to the range a balance can hold.
/// </summary>
public static class CoinMath
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the 32-bit bounds instead of wrapping.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Twice <paramref name="a"/>, held at the 32-bit bounds.</summary>
    public static int Twice(int a) => Add(a, a);

    /// <summary>A float reward truncated toward zero as a whole number of coins, from 0 up to the 32-bit maximum.</summary>
    public static int Truncate(float value)
    {
        // (float)int.MaxValue rounds up to 2^31, which no int holds: a cast of it or beyond is undefined, so it saturates here.
        if (float.IsNaN(value) || value <= 0f)
            return 0;
        return value >= 2147483648f ? int.MaxValue : (int)value;
    }
}
