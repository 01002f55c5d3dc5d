namespace HavocForge.App;

/// <summary>
/// A uniform sample of a run's per-frame values of one figure, in a fixed room: every value while
/// the run has no more than the room holds (its quantiles are then exact), and past that a sample in
/// which every frame had the same chance of being kept (reservoir sampling), so that a run of hours
/// costs no more memory than one of a minute. Adding a value allocates nothing.
/// </summary>
internal sealed class FrameSample
{
    private readonly double[] kept;
    // seeded, so that the same run keeps the same frames
    private readonly Random random = new(1);

    /// <summary>A sample with room for <paramref name="room"/> values.</summary>
    public FrameSample(int room) => kept = new double[Math.Max(1, room)];

    /// <summary>Values added so far (kept or not).</summary>
    public long Count { get; private set; }

    /// <summary>Adds one frame's value.</summary>
    public void Add(double value)
    {
        if (Count < kept.Length) kept[Count] = value;
        else if (random.NextInt64(Count + 1) is var slot && slot < kept.Length) kept[slot] = value;
        Count++;
    }

    /// <summary>The <paramref name="q"/> quantile of the values (the smallest that at least that share of them do not exceed), 0 when there are none.</summary>
    public double Quantile(double q)
    {
        var n = (int)Math.Min(Count, kept.Length);
        if (n == 0) return 0;
        var sorted = kept[..n];
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(q * n) - 1, 0, n - 1)];
    }
}
