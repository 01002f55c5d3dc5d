namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// A replay file's text, one JSON record (see <see cref="ReplayFile"/>): the fields of a
/// <see cref="TownReplay"/>, with its frames and steering as compressed little-endian floats in base 64
/// and its power presses as the numbers of the reads that asked for the power.
/// </summary>
internal sealed class ReplayRecord
{
    public int format;
    public string levelId = "";
    public string scene = "";
    public string merge = "";
    public bool playedAgain;
    public string version = "";
    public string rules = "";
    public double startTime;
    public double startFixedStepRemainder;
    public uint[] startRandom = [];
    public float seconds;
    public int stars;
    public float size;
    public int coins;
    public int frames;
    public string frameSeconds = "";
    public int steers;
    public string steering = "";
    public int powerReads;
    public int[] powerPresses = [];
}
