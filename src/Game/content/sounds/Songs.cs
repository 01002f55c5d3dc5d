/*
 * Builds two looping clips by scheduling notes on a MusicTrack bar by bar, then rendering the
 * whole score in one call. Each song keeps its chords, bass roots and melody in parallel arrays
 * with one entry per bar, and the bar loop turns them into placements at beats counted from the
 * loop's start. Note only registers a render under a key and ToClip runs it later, in parallel
 * with others, so registering and adding must come before that call. The first render registered
 * under a key wins, so a key must name every value that changes the sound within its song.
 */
using System.Globalization;
using HavocForge.Engine.Audio;

namespace HavocForge.Game.Content.Sounds;

/// <summary>
/// The game's two pieces of music, written out note by note: a driving one in A minor for the
/// levels and an easy-going one in C major for the main menu. Each is a seamless loop of whole bars.
/// </summary>
internal static class Songs
{
    /// <summary>The level's music: 16 bars at 128 beats per minute (30 s): drums, bass, pads, a plucked arpeggio and a lead with echoes.</summary>
    public static AudioClip Level()
    {
        var track = new MusicTrack(128, 16);
        int[] am = [57, 60, 64], f = [57, 60, 65], c = [55, 60, 64], g = [55, 59, 62], em = [55, 59, 64], e = [56, 59, 64];
        // Indexed by bar, as are roots and melody, so a change to the bar count needs all three
        // resized. The arpeggio reads three notes from a chord.
        int[][] chords = [am, f, c, g, am, f, c, g, f, g, em, am, f, g, e, e];
        int[] roots = [45, 41, 48, 43, 45, 41, 48, 43, 41, 43, 40, 45, 41, 43, 40, 40];
        // Each string must total 8 eighths, rests included, to fill its 4-beat bar: "D5:4 r:2 B4:1
        // D5:1" is 4 + 2 + 1 + 1. A longer one would overlap the next bar's melody, which starts
        // on its own bar regardless.
        string[] melody =
        [
            "E5:2 A5:2 G5:1 E5:1 D5:2", "C5:2 D5:1 E5:1 F5:2 E5:1 D5:1", "E5:3 G5:1 C6:2 B5:1 G5:1", "D5:4 r:2 B4:1 D5:1",
            "E5:2 A5:2 C6:1 B5:1 A5:2", "F5:2 A5:1 G5:1 F5:2 E5:1 F5:1", "G5:3 E5:1 C5:2 D5:1 E5:1", "D5:6 r:2",
            "A5:3 A5:1 G5:2 F5:2", "G5:3 G5:1 F5:2 D5:2", "E5:2 G5:2 B5:2 G5:2", "A5:6 r:2",
            "C6:2 A5:2 F5:2 A5:2", "B5:2 G5:2 D5:2 G5:2", "G#5:3 B5:1 E6:2 D6:2", "B5:4 G#5:2 E5:2",
        ];

        var kick = track.Note("kick", () => Instruments.Kick(11));
        var clap = track.Note("clap", () => Instruments.Clap(12));
        var hat = track.Note("hat", () => Instruments.Hat(13, 0.025f));
        var openHat = track.Note("open hat", () => Instruments.Hat(14, 0.07f));
        // A hat with a long decay serves as the crash: 0.35 * 4.6 + 0.01 gives 1.62 s, against
        // 0.125 s for the closed hat.
        var crash = track.Note("crash", () => Instruments.Hat(15, 0.35f));
        var snare = track.Note("snare", () => Instruments.Snare(16));
        var beatSeconds = track.BeatSeconds;
        for (var bar = 0; bar < track.Bars; bar++)
        {
            double b = bar * track.BeatsPerBar;
            var chorus = bar >= 8;
            for (var beat = 0; beat < 4; beat++) track.Add(kick, b + beat, 0.95f);
            if (chorus) track.Add(kick, b + 3.5, 0.5f);
            track.Add(clap, b + 1, 0.55f, 0.05f);
            track.Add(clap, b + 3, 0.55f, 0.05f);
            for (var eighth = 0; eighth < 8; eighth++)
                track.Add(hat, b + eighth * 0.5, eighth % 2 == 1 ? 0.32f : 0.16f, 0.35f);
            if (chorus) for (var beat = 0; beat < 4; beat++) track.Add(openHat, b + beat + 0.5, 0.18f, -0.3f);
            if (bar is 0 or 8) track.Add(crash, b, 0.3f, -0.2f);
            // Four sixteenths on the last beat, rising from 0.3 to 0.66, lead back to the crash at
            // the loop's start.
            if (bar == track.Bars - 1)
                for (var k = 0; k < 4; k++) track.Add(snare, b + 3 + k * 0.25, 0.3f + 0.12f * k, 0.1f);

            // the bass drives in eighths, jumping an octave on the off-beats
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // Declared inside the loop so that each deferred render captures its own value; a
                // variable shared between passes would have changed by the time ToClip runs.
                var note = roots[bar] + (eighth % 2 == 1 ? 12 : 0);
                var bass = track.Note($"bass {note}", () => Instruments.Bass(note, beatSeconds * 0.42f));
                track.Add(bass, b + eighth * 0.5, eighth % 2 == 0 ? 0.62f : 0.48f);
            }

            var chord = chords[bar];
            var pad = track.Note($"pad {Key(chord)}", () => Instruments.Pad(chord, beatSeconds * 4, 1500));
            track.Add(pad, b, 0.84f);

            // a plucked arpeggio joins for the second half of each section
            if (bar % 8 >= 4)
                for (var step = 0; step < 16; step++)
                {
                    // Climbs the chord over two octaves, then starts again every 6 steps: A minor
                    // gives 69, 72, 76, 81, 84, 88, 69 and so on.
                    var note = chord[step % 3] + 12 * ((step / 3) % 2) + 12;
                    var pluck = track.Note($"pluck {note}", () => Instruments.Pluck(note, beatSeconds * 0.5f, 21));
                    track.Add(pluck, b + step * 0.25, 0.2f, step % 2 == 0 ? -0.55f : 0.55f);
                }

            foreach (var (beat, note, beats) in MusicTrack.Melody(melody[bar], b))
            {
                // The length is part of the key because the same pitch occurs with different
                // lengths, and each needs its own render.
                var lead = track.Note($"lead {note} {beats}", () => Instruments.Lead(note, (float)beats * beatSeconds * 0.92f));
                track.Add(lead, beat, 0.5f, 0.05f);
                // an echo a dotted eighth later, on the other side
                track.Add(lead, beat + 0.75, 0.18f, -0.6f);
            }
        }
        // Scales the mix to this peak, so the gains above matter only relative to each other.
        return track.ToClip("level music", 0.9f);
    }

    /// <summary>The main menu's music: 12 bars at 100 beats per minute (28.8 s): soft drums, a round bass, an electric piano and a bell melody.</summary>
    public static AudioClip Menu()
    {
        var track = new MusicTrack(100, 12);
        int[] c = [55, 60, 64], g = [55, 59, 62], am = [57, 60, 64], f = [57, 60, 65], dm = [57, 62, 65], em = [55, 59, 64];
        int[][] chords = [c, g, am, f, c, g, f, f, dm, em, f, g];
        int[] roots = [36, 43, 45, 41, 36, 43, 41, 41, 38, 40, 41, 43];
        string[] melody =
        [
            "E5:3 D5:1 C5:2 G4:2", "B4:3 C5:1 D5:4", "C5:3 B4:1 A4:2 E5:2", "F5:4 E5:2 C5:2",
            "E5:3 D5:1 C5:2 E5:2", "G5:3 F5:1 D5:2 B4:2", "A4:2 C5:2 F5:2 E5:1 D5:1", "C5:6 r:2",
            "D5:2 F5:2 A5:3 G5:1", "G5:2 E5:2 B4:3 C5:1", "A4:2 C5:2 F5:2 A5:2", "G5:4 D5:2 B4:2",
        ];

        var kick = track.Note("kick", () => Instruments.Kick(31));
        var snap = track.Note("snap", () => Instruments.Clap(32));
        var shaker = track.Note("shaker", () => Instruments.Shaker(33));
        var beatSeconds = track.BeatSeconds;
        for (var bar = 0; bar < track.Bars; bar++)
        {
            double b = bar * track.BeatsPerBar;
            track.Add(kick, b, 0.75f);
            track.Add(kick, b + 2, 0.6f);
            if (bar % 2 == 1) track.Add(kick, b + 2.75, 0.35f);
            track.Add(snap, b + 1, 0.32f, -0.1f);
            track.Add(snap, b + 3, 0.32f, -0.1f);
            for (var step = 0; step < 16; step++)
                track.Add(shaker, b + step * 0.25, step % 4 == 2 ? 0.22f : 0.1f, 0.45f);

            var root = roots[bar];
            var bass = track.Note($"bass {root}", () => Instruments.SoftBass(root, beatSeconds * 1.8f));
            track.Add(bass, b, 0.75f);
            track.Add(bass, b + 2, 0.6f);
            var passing = root + 7;
            // The suffix keeps this apart from the long bass on the same pitch. Bar 0 has root 36
            // and passing note 43, and 43 is the root of bar 1, which would otherwise reuse this
            // 0.4-beat render.
            var fifth = track.Note($"bass {passing} short", () => Instruments.SoftBass(passing, beatSeconds * 0.4f));
            track.Add(fifth, b + 3.5, 0.4f);

            var chord = chords[bar];
            var piano = track.Note($"piano {Key(chord)}", () => Instruments.EPiano(chord, beatSeconds * 1.4f));
            track.Add(piano, b, 0.55f, -0.25f);
            track.Add(piano, b + 1.5, 0.4f, -0.25f);
            track.Add(piano, b + 2.5, 0.45f, -0.25f);
            var pad = track.Note($"pad {Key(chord)}", () => Instruments.Pad(chord, beatSeconds * 4, 900));
            track.Add(pad, b, 0.22f, 0.3f);

            foreach (var (beat, note, beats) in MusicTrack.Melody(melody[bar], b))
            {
                // A bell has a fixed 1.2 s length, so the key needs only the pitch; the melody's
                // lengths just set when the next note starts.
                var bell = track.Note($"bell {note}", () => Instruments.Bell(note));
                track.Add(bell, beat, 0.5f, 0.2f);
                track.Add(bell, beat + 0.75, 0.16f, -0.5f);
            }
        }
        return track.ToClip("menu music", 0.85f);
    }

    /// <summary>
    /// Spells out the notes, as [57, 60, 64] becomes "57,60,64", because an array's own text is
    /// only its type name and would give all chords the same key.
    /// </summary>
    private static string Key(int[] chord) => string.Join(",", chord.Select(n => n.ToString(CultureInfo.InvariantCulture)));
}
