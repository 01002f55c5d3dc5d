using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;

namespace HavocForge.Engine.Tests.Core;

/// <summary>A world with one running scene, a captured log and a runner at a fixed frame time.</summary>
public sealed class TestWorld
{
    public TestWorld(double frameTime = 1.0 / 60.0)
    {
        World = new World();
        World.Log.AddSink(LogLines);
        Scene = World.Scenes.CreateScene("test");
        Runner = new HeadlessRunner(World, frameTime);
    }

    public World World { get; }
    public Scene Scene { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink LogLines { get; } = new();
    public Journal Journal => Journal.Of(World);

    public List<string> Errors => LogLines.Messages(LogLevel.Error);

    /// <summary>An object with a recorder, created active (so its OnCreate and OnEnable run at once).</summary>
    public Recorder Spawn(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent).AddComponent<Recorder>();

    /// <summary>An inactive object with a recorder (nothing is created until it is activated).</summary>
    public Recorder SpawnInactive(string name, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.SetActive(false);
        return obj.AddComponent<Recorder>();
    }

    public void Step(int frames = 1) => Runner.RunFrames(frames);
}
