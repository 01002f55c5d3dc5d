/*
 * Supplies well-formed texts for the fuzz to damage: saved records, replay files and an input
 * script. Records and replays come mostly from the game's own writers, so they follow the format
 * when it changes, while the literal ones stay as typed. FuzzReads.Record reads damaged text back
 * as SavedRecord, so that class is both the source of samples and the target of the read. The
 * script ends at frame 10, within the 50 frames FuzzReads.Script steps through one by one.
 */
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Progression.Shop;
using HavocForge.Engine.Storage;

namespace HavocForge.Game.Tests.Fuzz;

/// <summary>Good samples to damage where the game ships no file of the kind.</summary>
internal static class FuzzSamples
{
    /// <summary>A record of every kind of field that saves hold.</summary>
    public sealed class SavedRecord
    {
        /// <summary>
        /// The third text in Records names isLevelCleared, which has no field here, and leaves most
        /// of these fields out, so unknown and absent names are both met.
        /// </summary>
        public bool isLevelUnlocked;
        public int levelHighScore;
        public float bestTime = 1.5f;
        public string name = "Gale";
        public SavedElement element;
        /// <summary>
        /// The collections start filled, so even a record made with no arguments gives the edits
        /// items to reach.
        /// </summary>
        public List<int> stars = [1, 2];
        public int[] tries = [3];
        public Dictionary<string, bool> events = new() { ["popup"] = true };
        /// <summary>
        /// Null by default, which ends the nesting: the second record holds one inner record and no
        /// more.
        /// </summary>
        public SavedRecord? previous;
    }

    public enum SavedElement { Fire, Water, Earth }

    /// <summary>Saved records as the game writes them.</summary>
    public static readonly string[] Records =
    [
        JsonRecord.Serialize(new SavedRecord()),
        JsonRecord.Serialize(new SavedRecord { isLevelUnlocked = true, levelHighScore = 350, element = SavedElement.Earth, previous = new SavedRecord() }),
        "{\"isLevelUnlocked\":true,\"isLevelCleared\":false,\"levelHighScore\":0}",
        "12345",
        "[\"Fire\",\"Water\"]",
    ];

    /// <summary>Replay files as the game writes them: a fixed-step game and a window's, a stick's steering and the keys'.</summary>
    public static readonly string[] Replays =
    [
        ReplayFile.Write(Replay(40, frame => 1f / 60, i => i < 10 ? Vector2.Zero : new Vector2(0.707f, -0.707f))),
        ReplayFile.Write(Replay(90, frame => 0.01f + frame % 5 * 0.004f, i => new Vector2(MathF.Sin(i * 0.3f), MathF.Cos(i * 0.3f)))),
    ];

    /// <summary>
    /// Builds a replay whose step and steering lists both have one entry per frame. The other
    /// numbers follow from frames: 40 gives 38 power reads, presses at 1 and 20 and PlayedAgain
    /// false; 90 gives 88, presses at 1 and 45 and true. Fewer than 2 frames would make PowerReads
    /// negative. The second sample's steps cycle through 0.010, 0.014, 0.018, 0.022 and 0.026
    /// seconds.
    /// </summary>
    private static TownReplay Replay(int frames, Func<int, float> step, Func<int, Vector2> steer) => new()
    {
        LevelId = "L03",
        SceneName = "Level 03",
        Merge = "WaterTornado",
        PlayedAgain = frames > 50,
        Loadout = new ShopLoadout(new Dictionary<string, int> { ["tailwind"] = 2 }, ["smoke_trail"]),
        Difficulty = "normal",
        Version = "1.0",
        Rules = "0123456789abcdef0123456789abcdef",
        Start = new WorldMoment(12.5, 0.005, new RandomState(9, 8, 7, 6)),
        FrameSeconds = Enumerable.Range(0, frames).Select(step).ToArray(),
        Steering = Enumerable.Range(0, frames).Select(steer).ToArray(),
        PowerReads = frames - 2,
        PowerPresses = [1, frames / 2],
        Result = new ReplayResult(70.25f, 3, 41.5f, 210),
    };

    /// <summary>A script with every command.</summary>
    public static readonly string[] Script =
    [
        """
        # every command once
        1 key-down W
        2 pointer-move 640.5 360
        2 pointer-down left
        3 pointer-up left
        4 wheel -1
        5 stick left 0.5 -1
        5 stick right 0 1
        6 button-down South
        7 button-up South
        8 touch 1 began 100 200
        9 touch 1 ended 100 200
        10 key-up W
        """,
    ];
}
