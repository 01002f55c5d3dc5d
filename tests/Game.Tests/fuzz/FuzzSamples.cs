using HavocForge.Engine.Storage;

namespace HavocForge.Game.Tests.Fuzz;

/// <summary>Good samples to damage where the game ships no file of the kind.</summary>
internal static class FuzzSamples
{
    /// <summary>A record of every kind of field that saves hold.</summary>
    public sealed class SavedRecord
    {
        public bool isLevelUnlocked;
        public int levelHighScore;
        public float bestTime = 1.5f;
        public string name = "Gale";
        public SavedElement element;
        public List<int> stars = [1, 2];
        public int[] tries = [3];
        public Dictionary<string, bool> events = new() { ["popup"] = true };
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
