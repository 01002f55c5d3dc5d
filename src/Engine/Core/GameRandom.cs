using System.Numerics;

namespace HavocForge.Engine.Core;

/// <summary>
/// The world's seeded random numbers (xoshiro128**). The same seed gives the same sequence on every
/// machine and runtime. A real range includes both ends; an integer range excludes the upper end.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>Creates a generator from a seed.</summary>
    public GameRandom(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        // splitmix32 spreads the seed over the four words of state
        var x = (uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    /// <summary>Where the sequence stands: set it to one taken earlier and the numbers after it come again.</summary>
    /// <exception cref="ArgumentException">The state set is all zeros, which no generator can be in.</exception>
    public RandomState State
    {
        get => new(s0, s1, s2, s3);
        set
        {
            if (!value.IsValid) throw new ArgumentException("A random state of four zero words is not one a generator can be in.", nameof(value));
            (s0, s1, s2, s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A float drawn uniformly from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>
    /// An integer drawn uniformly from <paramref name="min"/> (included) to <paramref name="max"/> (excluded);
    /// <paramref name="min"/> when the range is empty.
    /// </summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    /// <summary>A point drawn uniformly inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A direction drawn uniformly on the unit sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            var l = p.LengthSquared();
            if (l > 1e-6f) return p / MathF.Sqrt(l);
        }
    }

    private static uint SplitMix(ref uint x)
    {
        var z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
