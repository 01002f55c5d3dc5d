using System.Collections;
using HavocForge.Engine.Scenes;
using HavocForge.Engine.UI;
using HavocForge.Game.Progression.Levels;

namespace Progression;

/// <summary>
/// The only way the game changes scene: loads the main menu or a level in single mode, behind the
/// loading canvas, and hands a level's scene its <see cref="LevelData"/> and the caller's extra
/// bindings. Lives in the game-wide scene with its canvas, so that both survive every load. A level
/// loaded over itself (played again) also receives a <see cref="LevelReplay"/>, so that its start
/// can be shorter.
/// </summary>
public sealed class SceneLoader : Component
{
    [Designer] internal Canvas? loadingCanvas;
    [Designer] internal string mainMenuScene = "Main Menu Scene";

    private int loadsRunning;

    /// <summary>True while a load is under way (from the request until the new scene is up).</summary>
    public bool IsLoading => loadsRunning > 0;

    /// <summary>The name of the main menu's scene.</summary>
    public string MainMenuScene => mainMenuScene;

    [Designer] internal string townsMapScene = "Towns Map Scene";
    [Designer] internal string replayScene = "Replay Scene";

    /// <summary>Loads the main menu; its container receives whatever <paramref name="extraBindings"/> adds (a town chosen on the map).</summary>
    public SceneLoadOperation LoadMainMenu(Action<Container>? extraBindings = null) => Load(World.Scenes.LoadAsync(mainMenuScene, extraBindings));

    /// <summary>Loads the towns map; its container receives whatever <paramref name="extraBindings"/> adds.</summary>
    public SceneLoadOperation LoadTownsMap(Action<Container>? extraBindings = null) => Load(World.Scenes.LoadAsync(townsMapScene, extraBindings));

    /// <summary>Loads the scene that plays the replay the replays' theatre was asked to play.</summary>
    public SceneLoadOperation LoadReplay() => Load(World.Scenes.LoadAsync(replayScene));

    /// <summary>
    /// Loads <paramref name="level"/>'s scene; its container receives the level bound as
    /// <see cref="LevelData"/>, then whatever <paramref name="extraBindings"/> adds.
    /// </summary>
    public SceneLoadOperation? LoadLevel(LevelData? level, Action<Container>? extraBindings = null)
    {
        if (level == null)
        {
            Log.Error("There is no level to load.");
            return null;
        }
        var replay = World.Scenes.ActiveScene?.Name == level.SceneName;
        return Load(World.Scenes.LoadAsync(level.SceneName, container =>
        {
            container.Bind<LevelData>().ToInstance(level);
            if (replay) container.Bind<LevelReplay>().ToInstance(new LevelReplay());
            extraBindings?.Invoke(container);
        }));
    }

    /// <summary>Loads a scene by name without the game's bindings.</summary>
    [Obsolete("Load Scene is deprecated, use LoadMainMenu or LoadLevel instead")]
    public SceneLoadOperation LoadScene(string sceneName) => Load(World.Scenes.LoadAsync(sceneName));

    private SceneLoadOperation Load(SceneLoadOperation operation)
    {
        // held back one frame: the engine builds the whole scene at the end of one frame, so without the wait the
        // canvas would first be drawn over the new scene; this way the request's frame shows it while the next one builds
        operation.AllowSceneActivation = false;
        StartRoutine(LoadingRoutine(operation));
        return operation;
    }

    private IEnumerator LoadingRoutine(SceneLoadOperation operation)
    {
        loadsRunning++;
        ShowCanvas();
        yield return null;
        operation.AllowSceneActivation = true;
        yield return Wait.Until(() => operation.IsDone);
        loadsRunning--;
        ShowCanvas();
    }

    // a load that replaced an unfinished one keeps the canvas up until it is done itself
    private void ShowCanvas()
    {
        if (loadingCanvas != null) loadingCanvas.SceneObject.SetActive(loadsRunning > 0);
    }
}
