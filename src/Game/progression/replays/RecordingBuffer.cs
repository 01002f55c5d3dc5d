namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// A growing list of values recorded one a frame, which allocates nothing while it records: it keeps
/// its values in chunks of <see cref="ChunkLength"/>, made as it first needs them and kept when it is
/// cleared, so that the next recording writes into the same room. A chunk holds minutes of play at
/// 60 frames a second; a recording longer than any before it takes one more chunk at that moment.
/// </summary>
/// <remarks>A pre-allocation of its own, apart from the recorder's rules, as the house keeps such tricks.</remarks>
internal sealed class RecordingBuffer<T> where T : unmanaged
{
    /// <summary>Values a chunk holds (about 4.5 minutes of frames at 60 a second).</summary>
    public const int ChunkLength = 16384;

    private readonly List<T[]> chunks = new();

    /// <summary>A buffer with its first chunk made, so that the first recording takes nothing in its frames.</summary>
    public RecordingBuffer() => chunks.Add(new T[ChunkLength]);

    /// <summary>The values recorded since the last clear.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a value after the others.</summary>
    public void Add(T value)
    {
        var chunk = Count / ChunkLength;
        if (chunk == chunks.Count) chunks.Add(new T[ChunkLength]);
        chunks[chunk][Count % ChunkLength] = value;
        Count++;
    }

    /// <summary>Forgets the values, keeping the room they took.</summary>
    public void Clear() => Count = 0;

    /// <summary>The values recorded, in order, in an array of their own.</summary>
    public T[] ToArray()
    {
        var result = new T[Count];
        for (var copied = 0; copied < Count; copied += ChunkLength)
            Array.Copy(chunks[copied / ChunkLength], 0, result, copied, Math.Min(ChunkLength, Count - copied));
        return result;
    }
}
