namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// The player's steering on its way to the player's disaster, which reads it once a frame: while a
/// level is recorded, every direction read is kept on the recording; while a replay is watched, the
/// disaster reads the recorded directions in turn instead of the player's hands (after the last, none);
/// otherwise it passes as it is. Game-wide, so that the disaster of every level finds it.
/// </summary>
public sealed class SteeringTape : Component
{
    private RecordingBuffer<Vector2>? recording;
    private Vector2[]? playing;
    private int next;

    /// <summary>True while a replay's steering is being read back.</summary>
    public bool IsPlaying => playing != null;

    /// <summary>The direction the disaster steers by, given <paramref name="live"/>, the player's own.</summary>
    public Vector2 Pass(Vector2 live)
    {
        if (playing != null) return next < playing.Length ? playing[next++] : Vector2.Zero;
        recording?.Add(live);
        return live;
    }

    /// <summary>Keeps every direction read from now on in <paramref name="buffer"/>.</summary>
    internal void Record(RecordingBuffer<Vector2> buffer)
    {
        playing = null;
        recording = buffer;
    }

    /// <summary>Gives <paramref name="steering"/> to the disaster from now on, one direction a read.</summary>
    internal void Play(Vector2[] steering)
    {
        recording = null;
        playing = steering;
        next = 0;
    }

    /// <summary>Stops keeping directions in <paramref name="buffer"/> (nothing when the tape keeps them elsewhere or plays).</summary>
    internal void StopRecording(RecordingBuffer<Vector2> buffer)
    {
        if (recording == buffer) recording = null;
    }

    /// <summary>Lets the player's steering pass as it is again after a replay.</summary>
    internal void StopPlaying() => playing = null;
}
