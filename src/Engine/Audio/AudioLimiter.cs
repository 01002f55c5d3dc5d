namespace HavocForge.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter for interleaved stereo: the signal is delayed by
/// <see cref="LatencyFrames"/> while the gain that keeps its coming peaks under the
/// <see cref="Ceiling"/> is found, so the gain starts to fall before a peak arrives (in a straight
/// line over the look-ahead) instead of bending the wave at it, and rises back over the release
/// time once the peak has passed. Both sides share one gain, so a limited sound keeps its place. A
/// signal that stays under the ceiling comes out unchanged, only delayed. Allocates nothing after
/// it is made.
/// </summary>
public sealed class AudioLimiter
{
    private readonly float[] delay;
    private readonly float[] held;
    private readonly float[] minValue;
    private readonly long[] minIndex;
    private readonly int length;
    private readonly float releaseStep;
    private int position;
    private long frame;
    private int minHead;
    private int minCount;
    private float release = 1f;
    private double sum;

    /// <summary>
    /// A limiter at <paramref name="sampleRate"/> that keeps peaks at or under <paramref name="ceiling"/>
    /// (a linear level, 0 to 1), looking <paramref name="lookAheadSeconds"/> ahead (at least one
    /// frame) and rising back with time constant <paramref name="releaseSeconds"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The rate is not positive or the ceiling not within 0 to 1.</exception>
    public AudioLimiter(int sampleRate, float ceiling, float lookAheadSeconds = 0.002f, float releaseSeconds = 0.15f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A limiter needs a positive sample rate.");
        if (!(ceiling > 0 && ceiling <= 1)) throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "The ceiling is a level above 0 and at most 1.");
        Ceiling = ceiling;
        length = Math.Max(1, (int)Math.Round(lookAheadSeconds * sampleRate));
        delay = new float[length * 2];
        held = new float[length];
        Array.Fill(held, 1f);
        sum = length;
        minValue = new float[length];
        minIndex = new long[length];
        releaseStep = 1f - MathF.Exp(-1f / (MathF.Max(1e-4f, releaseSeconds) * sampleRate));
    }

    /// <summary>The highest level that comes out.</summary>
    public float Ceiling { get; }

    /// <summary>Frames by which the output lags the input: the look-ahead less one.</summary>
    public int LatencyFrames => length - 1;

    /// <summary>The gain applied to the frame that came out last (1 when nothing is limited).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits <paramref name="stereo"/> (left and right interleaved) in place: each frame is replaced by the frame <see cref="LatencyFrames"/> before it, at the gain its neighbourhood needs.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var left = stereo[i];
            var right = stereo[i + 1];
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            PushNeed(peak > Ceiling ? Ceiling / peak : 1f);

            // the least gain the frames of the look-ahead need, let rise only at the release rate
            release = MathF.Min(minValue[minHead], release + (1f - release) * releaseStep);
            // averaged over the look-ahead: every held value that covers the frame leaving now is at most its need
            sum += release - held[position];
            held[position] = release;
            var gain = (float)(sum / length);

            delay[2 * position] = left;
            delay[2 * position + 1] = right;
            var oldest = position + 1 == length ? 0 : position + 1;
            stereo[i] = delay[2 * oldest] * gain;
            stereo[i + 1] = delay[2 * oldest + 1] * gain;
            Gain = gain;

            position = oldest;
            frame++;
            // a fresh sum once per turn of the ring keeps rounding from drifting
            if (position == 0) sum = Sum(held);
        }
    }

    /// <summary>Adds a frame's needed gain to the sliding minimum over the last look-ahead frames (a queue whose values rise from its head).</summary>
    private void PushNeed(float need)
    {
        // the frame that left the look-ahead first, so that the queue never holds more than it
        if (minCount > 0 && minIndex[minHead] <= frame - length)
        {
            minHead = Slot(1);
            minCount--;
        }
        while (minCount > 0 && minValue[Slot(minCount - 1)] >= need) minCount--;
        var tail = Slot(minCount);
        minValue[tail] = need;
        minIndex[tail] = frame;
        minCount++;
    }

    private int Slot(int offset)
    {
        var slot = minHead + offset;
        return slot >= length ? slot - length : slot;
    }

    private static double Sum(float[] values)
    {
        double total = 0;
        foreach (var v in values) total += v;
        return total;
    }
}
