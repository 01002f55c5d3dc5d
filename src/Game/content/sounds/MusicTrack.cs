using System.Runtime.InteropServices;
using HavocForge.Engine.Audio;

namespace HavocForge.Game.Content.Sounds;

/// <summary>
/// A piece of looping music being written: a score of notes placed by beat into whole bars, then
/// rendered into a stereo loop with every tail wrapping round to the start, so that the loop is
/// seamless. A song repeats the same few notes many times: each distinct note (named by a key) is
/// rendered once, and the distinct notes are rendered side by side; then the loop is filled in a
/// few stretches side by side, each stretch taking its share of every note.
/// </summary>
internal sealed class MusicTrack
{
    private const int Stretches = 4;

    private readonly int frames;
    private readonly double samplesPerBeat;
    private readonly Dictionary<string, int> noteIndex = new(StringComparer.Ordinal);
    private readonly List<Func<float[]>> renders = new();
    private readonly List<(int Note, int Start, float Gain, float Pan)> placements = new();

    public MusicTrack(double beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        samplesPerBeat = Dsp.Rate * 60.0 / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        frames = (int)Math.Round(samplesPerBeat * beatsPerBar * bars);
    }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    /// <summary>Seconds per beat.</summary>
    public float BeatSeconds => (float)(samplesPerBeat / Dsp.Rate);

    /// <summary>The note named <paramref name="key"/>, made by <paramref name="render"/> when the track is rendered (once, however often it is placed).</summary>
    public int Note(string key, Func<float[]> render)
    {
        if (!noteIndex.TryGetValue(key, out var index))
        {
            noteIndex[key] = index = renders.Count;
            renders.Add(render);
        }
        return index;
    }

    /// <summary>Places note <paramref name="note"/> at <paramref name="beat"/> (from the loop's start) at a gain and a pan position.</summary>
    public void Add(int note, double beat, float gain, float pan = 0) =>
        placements.Add((note, (int)Math.Round(beat * samplesPerBeat) % frames, gain, pan));

    /// <summary>Renders the score as a stereo clip whose loudest sample is <paramref name="targetPeak"/>.</summary>
    public AudioClip ToClip(string name, float targetPeak)
    {
        // each note doubled into left and right, so that it is placed into the interleaved loop in one pass
        var notes = new float[renders.Count][];
        Parallel.For(0, notes.Length, i => notes[i] = Doubled(renders[i]()));
        var loop = new float[frames * 2];
        var stretch = (frames + Stretches - 1) / Stretches;
        Parallel.For(0, Stretches, k =>
        {
            int from = k * stretch, to = Math.Min(frames, from + stretch);
            foreach (var (note, start, gain, pan) in placements)
            {
                var (l, r) = Dsp.Pan(pan);
                var length = notes[note].Length / 2;
                // a note covers [start, start + length), wrapping past the end to the start
                Place(loop, notes[note], start, length, from, to, l * gain, r * gain);
                if (start + length > frames) Place(loop, notes[note], start - frames, length, from, to, l * gain, r * gain);
            }
        });
        Dsp.Normalize(loop, targetPeak);
        return AudioClip.Adopt(name, loop, 2, Dsp.Rate);
    }

    /// <summary>Adds the part of a doubled note placed at frame <paramref name="start"/> that falls in frames [<paramref name="from"/>, <paramref name="to"/>).</summary>
    private static void Place(float[] loop, float[] note, int start, int length, int from, int to, float left, float right)
    {
        var first = Math.Max(from, start);
        var last = Math.Min(to, start + length);
        if (last <= first) return;
        var target = loop.AsSpan(2 * first, 2 * (last - first));
        var source = note.AsSpan(2 * (first - start), target.Length);
        var vt = MemoryMarshal.Cast<float, Vector<float>>(target);
        var vs = MemoryMarshal.Cast<float, Vector<float>>(source);
        Span<float> pattern = stackalloc float[Vector<float>.Count];
        for (var i = 0; i < pattern.Length; i += 2)
        {
            pattern[i] = left;
            pattern[i + 1] = right;
        }
        var gains = new Vector<float>(pattern);
        for (var i = 0; i < vt.Length; i++) vt[i] += vs[i] * gains;
        for (var i = vt.Length * Vector<float>.Count; i < target.Length; i++) target[i] += source[i] * pattern[i & 1];
    }

    private static float[] Doubled(float[] mono)
    {
        var stereo = new float[mono.Length * 2];
        for (var i = 0; i < mono.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = mono[i];
        return stereo;
    }

    /// <summary>
    /// Reads a line of melody: notes such as <c>E5:2</c> (name, optional # or b, octave; length in
    /// eighth notes) and rests such as <c>r:2</c>, separated by spaces. Yields each note's start
    /// beat, MIDI number and length in beats, from <paramref name="startBeat"/> on.
    /// </summary>
    public static List<(double Beat, int Note, double Beats)> Melody(string line, double startBeat = 0)
    {
        var notes = new List<(double, int, double)>();
        var beat = startBeat;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            var eighths = int.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
            var name = token[..colon];
            if (name != "r") notes.Add((beat, NoteNumber(name), eighths / 2.0));
            beat += eighths / 2.0;
        }
        return notes;
    }

    /// <summary>The MIDI number of a note name such as C4 (60), F#3 or Bb5.</summary>
    public static int NoteNumber(string name)
    {
        int semitone = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name"),
        };
        var i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        var octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }
}
