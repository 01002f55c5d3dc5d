using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;

namespace HavocForge.Engine.Scenes;

/// <summary>
/// The world's scenes: the game-wide scene (its objects survive every load and its container is
/// the game-wide scope), the active scene, the catalogue and single-mode asynchronous loading.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the game-wide scene.</summary>
    public const string GlobalSceneName = "Global";

    private readonly World world;
    private readonly List<Scene> loaded = new();
    private SceneLoadOperation? pending;

    internal SceneManager(World world)
    {
        this.world = world;
        GlobalScene = new Scene(world, GlobalSceneName, null);
    }

    /// <summary>The scenes that can be loaded by name.</summary>
    public SceneCatalogue Catalogue { get; } = new();

    /// <summary>The game-wide scene: never unloaded.</summary>
    public Scene GlobalScene { get; }

    /// <summary>The scene loaded last (null before the first load).</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The loaded scenes other than the game-wide one.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>
    /// Raised with a catalogue scene that is about to go live, built and injected, before any of its components
    /// is created, after the scenes it replaces were unloaded: the point from which its frames depend
    /// only on the world's state (see <see cref="World.Moment"/>). Raised at the end of the frame that
    /// carries out the load, or at once by <see cref="LoadNow"/>; not for the game-wide scene.
    /// </summary>
    public event Action<Scene>? Activating;

    /// <summary>The load requested and not yet done, if any.</summary>
    public SceneLoadOperation? PendingLoad => pending;

    /// <summary>
    /// Builds the game-wide scene once, before anything else runs: <paramref name="build"/> creates
    /// its objects, then its installers fill the game-wide scope, its components are injected and
    /// created. Without a call, the game-wide scene starts empty with the first scene.
    /// </summary>
    /// <exception cref="InvalidOperationException">The game-wide scene runs already.</exception>
    public void BuildGlobalScene(Action<Scene> build)
    {
        if (GlobalScene.IsLive) throw new InvalidOperationException("The game-wide scene runs already; build it before the first scene.");
        build(GlobalScene);
        Compose(GlobalScene, null);
        GlobalScene.GoLive();
    }

    /// <summary>
    /// Requests a single-mode load of a catalogue scene: at the end of the frame (once activation is
    /// allowed) every loaded scene but the game-wide one is unloaded and the new scene is built, its
    /// container filled by its installers and then by <paramref name="extraBindings"/>, its
    /// components injected and created. A newer request replaces one that has not been carried out;
    /// the replaced operation is done at once with an error, so nobody waits on it forever.
    /// </summary>
    public SceneLoadOperation LoadAsync(string name, Action<Container>? extraBindings = null)
    {
        var replaced = pending;
        pending = new SceneLoadOperation(name, extraBindings);
        if (replaced != null)
        {
            var message = $"The load of \"{replaced.SceneName}\" was replaced by a load of \"{name}\".";
            world.Log.Warning(message);
            Finish(replaced, null, message);
        }
        return pending;
    }

    /// <summary>
    /// Creates an empty running scene at once and makes it the active scene, without unloading others.
    /// For tests and tools that assemble a scene object by object.
    /// </summary>
    public Scene CreateScene(string name)
    {
        EnsureGlobalSceneRuns();
        var scene = new Scene(world, name, GlobalScene.Container);
        scene.GoLive();
        loaded.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>
    /// Builds a catalogue scene at once (as a load would) and makes it active, without unloading
    /// others. Exceptions from the builder or from injection propagate to the caller.
    /// </summary>
    public Scene LoadNow(string name, Action<Container>? extraBindings = null)
    {
        if (!Catalogue.TryGet(name, out var build)) throw new ArgumentException($"The scene \"{name}\" is not in the catalogue.", nameof(name));
        EnsureGlobalSceneRuns();
        var scene = Build(name, build, extraBindings);
        Activate(scene);
        return scene;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object: the active scene, then the other loaded scenes, then the game-wide scene.</summary>
    public T? FindFirst<T>() where T : class
    {
        var found = ActiveScene?.FindFirst<T>();
        if (found != null) return found;
        foreach (var s in loaded)
        {
            if (s == ActiveScene) continue;
            found = s.FindFirst<T>();
            if (found != null) return found;
        }
        return GlobalScene.FindFirst<T>();
    }

    /// <summary>
    /// Builds the scene of the pending load now, ahead of the frame that carries the load out (which
    /// then only makes it live, as it would have). A host may call it on another thread while nothing
    /// else uses the world, such as while its window opens. A build that fails is reported by that
    /// frame, as a failed load is.
    /// </summary>
    public void BuildPendingLoad()
    {
        var op = pending;
        if (op == null || op.Prebuilt != null || op.PrebuildError != null || !Catalogue.TryGet(op.SceneName, out var build)) return;
        try
        {
            op.Prebuilt = Build(op.SceneName, build, op.ExtraBindings);
        }
        catch (Exception e)
        {
            op.PrebuildError = e.Message;
        }
    }

    /// <summary>Loads the scene asked for, if its activation is allowed; true when one was activated.</summary>
    internal bool CarryOutPendingLoad()
    {
        var op = pending;
        if (op == null || !op.AllowSceneActivation) return false;
        pending = null;
        if (!Catalogue.TryGet(op.SceneName, out var build))
        {
            Fail(op, $"The scene \"{op.SceneName}\" is not in the catalogue.");
            return false;
        }
        Scene scene;
        try
        {
            if (op.PrebuildError != null) throw new InvalidOperationException(op.PrebuildError);
            scene = op.Prebuilt ?? Build(op.SceneName, build, op.ExtraBindings);
        }
        catch (Exception e)
        {
            Fail(op, $"The scene \"{op.SceneName}\" could not be built: {e.Message}");
            return false;
        }
        EnsureGlobalSceneRuns();
        foreach (var old in loaded) old.Unload();
        loaded.Clear();
        Activate(scene);
        Finish(op, scene, null);
        return true;
    }

    private void Activate(Scene scene)
    {
        loaded.Add(scene);
        ActiveScene = scene;
        // each handler is game code like any callback: one that fails is logged, and the others still run
        if (Activating != null)
            foreach (var handler in Activating.GetInvocationList())
            {
                try
                {
                    ((Action<Scene>)handler)(scene);
                }
                catch (Exception e)
                {
                    world.ReportException($"the scene \"{scene.Name}\"", "Activating", e);
                }
            }
        scene.GoLive();
    }

    internal void UnloadAll()
    {
        foreach (var s in loaded) s.Unload();
        loaded.Clear();
        GlobalScene.Unload();
        ActiveScene = null;
    }

    private Scene Build(string name, Action<Scene> build, Action<Container>? extraBindings)
    {
        var scene = new Scene(world, name, GlobalScene.Container);
        build(scene);
        Compose(scene, extraBindings);
        return scene;
    }

    // installers first, then the caller's bindings, then every component is injected
    private static void Compose(Scene scene, Action<Container>? extraBindings)
    {
        var installers = new List<Installer>();
        scene.FindAll(installers, includeInactive: true);
        foreach (var installer in installers) installer.InstallBindings(scene.Container);
        extraBindings?.Invoke(scene.Container);
        foreach (var root in scene.Roots) scene.Container.InjectHierarchy(root);
    }

    private void EnsureGlobalSceneRuns()
    {
        if (!GlobalScene.IsLive) GlobalScene.GoLive();
    }

    private void Fail(SceneLoadOperation op, string error)
    {
        world.Log.Error(error);
        Finish(op, null, error);
    }

    // a failing completion handler is game code like any callback: logged, and the frame goes on
    private void Finish(SceneLoadOperation op, Scene? scene, string? error)
    {
        try
        {
            op.Finish(scene, error);
        }
        catch (Exception e)
        {
            world.ReportException($"the load of \"{op.SceneName}\"", "Completed", e);
        }
    }
}
