namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// The player's hands on their way to the player's disaster, which reads them once a frame: its
/// steering direction and whether its element power is asked for. While a level is recorded, every
/// direction read is kept, and every read that asked for the power by its number among the reads;
/// while a replay is watched, the disaster reads the recorded ones in turn instead of the player's
/// hands (after the last, none); otherwise they pass as they are. Game-wide, so that the disaster of
/// every level finds it.
/// </summary>
public sealed class SteeringTape : Component
{
    private RecordingBuffer<Vector2>? recording;
    private RecordingBuffer<int>? recordingPresses;
    private Vector2[]? playing;
    private int[] playingPresses = [];
    private int next;
    private int nextPress;
    private int powerReads;

    /// <summary>The power reads made since the recording or the replay began.</summary>
    public int PowerReads => powerReads;

    /// <summary>The direction the disaster steers by, given <paramref name="live"/>, the player's own.</summary>
    public Vector2 Pass(Vector2 live)
    {
        if (playing != null) return next < playing.Length ? playing[next++] : Vector2.Zero;
        recording?.Add(live);
        return live;
    }

    /// <summary>Whether the power is asked for, given <paramref name="live"/>, the player's own asking.</summary>
    public bool PassPower(bool live)
    {
        var read = powerReads++;
        if (playing != null)
        {
            if (nextPress >= playingPresses.Length || playingPresses[nextPress] != read) return false;
            nextPress++;
            return true;
        }
        if (live) recordingPresses?.Add(read);
        return live;
    }

    /// <summary>Keeps every direction read from now on in <paramref name="steering"/>, and in <paramref name="presses"/> the reads that ask for the power.</summary>
    internal void Record(RecordingBuffer<Vector2> steering, RecordingBuffer<int> presses)
    {
        playing = null;
        recording = steering;
        recordingPresses = presses;
        powerReads = 0;
    }

    /// <summary>Gives <paramref name="steering"/> to the disaster from now on, one direction a read, and the power at the reads <paramref name="presses"/> names.</summary>
    internal void Play(Vector2[] steering, int[] presses)
    {
        recording = null;
        recordingPresses = null;
        playing = steering;
        playingPresses = presses;
        next = 0;
        nextPress = 0;
        powerReads = 0;
    }

    /// <summary>Stops keeping directions in <paramref name="buffer"/> (nothing when the tape keeps them elsewhere or plays).</summary>
    internal void StopRecording(RecordingBuffer<Vector2> buffer)
    {
        if (recording != buffer) return;
        recording = null;
        recordingPresses = null;
    }

    /// <summary>Lets the player's steering pass as it is again after a replay.</summary>
    internal void StopPlaying() => playing = null;
}
