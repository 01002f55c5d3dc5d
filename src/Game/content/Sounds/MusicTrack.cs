using HavocForge.Engine.Audio;

namespace Content.Sounds;

/// <summary>
/// A piece of looping music being written: a score of notes placed by beat into whole bars, then
/// rendered into a stereo loop with every tail wrapping round to the start, so that the loop is
/// seamless. A song repeats the same few notes many times: each distinct note (named by a key) is
/// rendered once, and the distinct notes are rendered side by side.
/// </summary>
internal sealed class MusicTrack
{
    private readonly float[] left;
    private readonly float[] right;
    private readonly double samplesPerBeat;
    private readonly Dictionary<string, int> noteIndex = new(StringComparer.Ordinal);
    private readonly List<Func<float[]>> renders = new();
    private readonly List<(int Note, int Start, float Gain, float Pan)> placements = new();

    public MusicTrack(double beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        samplesPerBeat = Dsp.Rate * 60.0 / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        var length = (int)Math.Round(samplesPerBeat * beatsPerBar * bars);
        left = new float[length];
        right = new float[length];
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
        placements.Add((note, (int)Math.Round(beat * samplesPerBeat), gain, pan));

    /// <summary>Renders the score as a stereo clip whose loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var notes = new float[renders.Count][];
        Parallel.For(0, notes.Length, i => notes[i] = renders[i]());
        foreach (var (note, start, gain, pan) in placements)
        {
            var (l, r) = Dsp.Pan(pan);
            Dsp.AddWrapped(left, notes[note], start, gain * l);
            Dsp.AddWrapped(right, notes[note], start, gain * r);
        }
        var frames = left.Length;
        var interleaved = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            interleaved[2 * i] = left[i];
            interleaved[2 * i + 1] = right[i];
        }
        Dsp.Normalize(interleaved, peak);
        return AudioClip.Adopt(name, interleaved, 2, Dsp.Rate);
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
