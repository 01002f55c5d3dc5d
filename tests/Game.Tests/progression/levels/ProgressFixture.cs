using HavocForge.Engine.Diagnostics;
using Progression;

namespace HavocForge.Game.Tests.Progression;

/// <summary>A progress store over a catalogue of levels L1..Ln (the first unlocked at start), on a store that outlives the world, as saves outlive a run.</summary>
internal sealed class ProgressFixture
{
    public ProgressFixture(int levelCount, CountingStore? store = null, int seed = 1)
    {
        Store = store ?? new CountingStore();
        World = new World(new WorldOptions { Store = Store, Seed = seed });
        World.Log.AddSink(LogLines);
        var scene = World.Scenes.CreateScene("Progress");
        var obj = scene.CreateObject("progress");
        obj.SetActive(false);
        Progress = obj.AddComponent<ProgressManager>();
        for (var i = 1; i <= levelCount; i++)
            Progress.levelsData.levels.Add(new LevelData { levelID = $"L{i}", levelSceneName = $"Level {i}", startUnlocked = i == 1 });
        scene.Container.Bind<ProgressManager>().ToInstance(Progress);
        obj.SetActive(true);
    }

    public CountingStore Store { get; }
    public World World { get; }
    public ProgressManager Progress { get; }
    public CapturingLogSink LogLines { get; } = new();

    public LevelData Level(int number) => Progress.LevelsData.Levels[number - 1];

    public string? Saved(int number) => Store.HasKey("SaveData_L" + number) ? Store.GetString("SaveData_L" + number) : null;
}
