using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;

namespace HavocForge.Game.Tests;

/// <summary>
/// A world with the game's game-wide managers (progress, services, wallet, haptics), one running
/// scene, a captured log and a runner at 60 frames per second.
/// </summary>
internal sealed class GameTestWorld
{
    public GameTestWorld(double frameTime = 1.0 / 60.0, int seed = 1, IKeyValueStore? store = null)
    {
        World = new World(new WorldOptions { Seed = seed, Store = store });
        World.Log.AddSink(LogLines);
        GameComposition.InstallGameWide(World, new global::Progression.LevelsData(), TestContent.New());
        Scene = World.Scenes.CreateScene("Test Scene");
        Runner = new HeadlessRunner(World, frameTime);
    }

    public World World { get; }
    public Scene Scene { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink LogLines { get; } = new();

    public SceneObject Create(string name = "object", SceneObject? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>
    /// Creates an object as a scene load would: its components are added by <paramref name="setup"/>
    /// while it is inactive, injected from the scene's container, then created.
    /// </summary>
    public SceneObject Spawn(string name, Action<SceneObject> setup)
    {
        var obj = Scene.CreateObject(name);
        obj.SetActive(false);
        setup(obj);
        Scene.Container.InjectHierarchy(obj);
        obj.SetActive(true);
        return obj;
    }
}
