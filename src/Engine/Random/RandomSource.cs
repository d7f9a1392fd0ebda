using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;

namespace Engine;

/// <summary>The one seedable source of random draws; a given seed yields the same sequence on every runtime. Not thread-safe.</summary>
public sealed class RandomSource
{
    // xoshiro128** state, filled from the seed by splitmix64: the generator is ours so no runtime
    // change of System.Random can alter a seeded run.
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>Creates a source whose draws are fully determined by <paramref name="seed"/>.</summary>
    public RandomSource(int seed)
    {
        Seed = seed;
        var mix = (ulong)(uint)seed;
        var a = SplitMix64(ref mix);
        var b = SplitMix64(ref mix);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            // The all-zero state is the generator's one fixed point.
            _s0 = 1;
        }
    }

    /// <summary>The seed this source was created with; passing it to a new source repeats the run.</summary>
    public int Seed { get; }

    /// <summary>The generator's state folded into one number: two sources that will draw the same from now on show the same.</summary>
    public ulong Fingerprint => ((ulong)_s0 << 32 | _s1) ^ ((ulong)_s2 << 32 | _s3) * 0x9E3779B97F4A7C15UL;

    /// <summary>A uniform value in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>Creates a source seeded from the operating system's cryptographic generator.</summary>
    public static RandomSource FromEntropy()
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        RandomNumberGenerator.Fill(bytes);
        return new RandomSource(BinaryPrimitives.ReadInt32LittleEndian(bytes));
    }

    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when both are equal.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive < minInclusive)
        {
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), maxExclusive,
                $"RandomSource.Range: maxExclusive ({maxExclusive}) is below minInclusive ({minInclusive}).");
        }

        if (maxExclusive == minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A uniform value in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (!float.IsFinite(minInclusive) || !float.IsFinite(maxInclusive) || maxInclusive < minInclusive)
        {
            throw new ArgumentOutOfRangeException(nameof(maxInclusive), maxInclusive,
                $"RandomSource.Range: expected finite bounds with minInclusive ({minInclusive}) <= maxInclusive ({maxInclusive}).");
        }

        // 24 random bits over 2^24 - 1 steps reach both ends exactly.
        var t = (NextUInt() >> 8) * (1f / ((1 << 24) - 1));
        var value = minInclusive + ((maxInclusive - minInclusive) * t);
        return Math.Clamp(value, minInclusive, maxInclusive);
    }

    /// <summary>A point uniformly distributed over the inside of the unit disc (length below 1).</summary>
    public Vector2 InsideUnitCircle()
    {
        // Rejection keeps the result strictly inside without trigonometry; on average 1.27 tries.
        while (true)
        {
            var point = new Vector2((Value * 2f) - 1f, (Value * 2f) - 1f);
            if (point.LengthSquared() < 1f)
            {
                return point;
            }
        }
    }

    /// <summary>A random RFC 4122 version-4 identifier drawn from this source, so a seeded run repeats its ids.</summary>
    public Guid NewId()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i += sizeof(uint))
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes[i..], NextUInt());
        }

        bytes[6] = (byte)((bytes[6] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes, bigEndian: true);
    }

    // Lemire's multiply-and-reject: uniform in [0, span) with no modulo bias.
    private uint Below(uint span)
    {
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
