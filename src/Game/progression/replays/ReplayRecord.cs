namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// A replay file's text, one JSON record (see <see cref="ReplayFile"/>): the fields of a
/// <see cref="TownReplay"/>, with its frames and steering as compressed little-endian floats in base 64
/// and its power presses as the numbers of the reads that asked for the power. A file written before
/// replays kept the loadout has none (null: not known); one written before they kept the difficulty
/// was played at "normal", the only difficulty there was.
/// </summary>
internal sealed class ReplayRecord
{
    public int format;
    public string levelId = "";
    public string scene = "";
    public string merge = "";
    public bool playedAgain;
    public Loadout? loadout;
    public string difficulty = IDifficultyProvider.NormalName;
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

    /// <summary>The forge shop's side of a replay: the rank of every upgrade bought, by its id, and the ids of the looks worn.</summary>
    public sealed class Loadout
    {
        public Dictionary<string, int> ranks = new();
        public string[] looks = [];
    }
}
