using System.Numerics;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Injection;
using HavocForge.Engine.Input;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Routines;
using HavocForge.Engine.Scenes;
using HavocForge.Engine.Storage;
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.Core;

/// <summary>
/// Everything a running game owns: the clock, input, screen, random numbers, log, key-value store,
/// physics, scenes, routines and tweens. There is no static state; tests create as many worlds as
/// they like. <see cref="Tick"/> runs one frame.
/// </summary>
public sealed class World : IDisposable
{
    private readonly CallbackList updates = new();
    private readonly CallbackList lateUpdates = new();
    private readonly CallbackList fixedUpdates = new();
    private List<Component> pendingStart = new();
    private List<Component> stillPending = new();
    // with room for a busy frame's destructions from the start, so that the first ones in play allocate nothing
    private readonly List<SceneObject> destroyQueue = new(32);
    private readonly List<Component> componentDestroyQueue = new(8);
    private readonly List<(SceneObject Target, double DueTime)> delayedDestroys = new(32);
    private double fixedAccumulator;
    // the start phase's place in the list of components to start, -1 outside it
    private int startIndex = -1;
    private bool ticking;
    private long creationCounter;

    /// <summary>Creates a world with the given options (defaults when null).</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        Store = options.Store ?? new MemoryKeyValueStore(Log);
        DataFolder = options.DataFolder;
        Version = options.Version;
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Types = new TypeCache();
        Physics = new PhysicsWorld(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The clock: game time, frame time step and frame count.</summary>
    public GameClock Clock { get; } = new();

    /// <summary>The input state the host feeds.</summary>
    public InputState Input { get; } = new();

    /// <summary>The screen size in pixels.</summary>
    public Screen Screen { get; } = new();

    /// <summary>Seeded random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>Device vibration; the host plugs in its output (nothing happens headless).</summary>
    public IHapticsOutput Haptics { get; set; } = new NullOutputs();

    /// <summary>How the game wants its window (size, fullscreen, pacing, quality); the window host applies it.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>The key-value store.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>
    /// The player's data folder, where files the game writes belong (screenshots, the services'
    /// journal); null when this world keeps nothing on disk.
    /// </summary>
    public string? DataFolder { get; }

    /// <summary>The running build's version, shown to the player (the menu's corner); null when the host gave none.</summary>
    public string? Version { get; }

    /// <summary>The rigid-body physics.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Timed routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The scenes: the catalogue, the loaded scenes and loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The game-wide injection scope; every scene's container has it as parent.</summary>
    public Container GlobalContainer => Scenes.GlobalScene.Container;

    /// <summary>
    /// Hooks run at the end of every frame, after destructions and scene loads (the presentation
    /// layer uses it to apply virtual cameras and simulate particles). Kept in the order added.
    /// </summary>
    public List<Action> EndOfFrameHooks { get; } = new();

    /// <summary>
    /// Hooks run at the start of every frame, after the clock advanced and before the start phase,
    /// while the frame's input is fresh (the UI event system routes pointer and keys here, so
    /// clicks reach game code before its updates). Kept in the order added.
    /// </summary>
    public List<Action> FrameStartHooks { get; } = new();

    internal TypeCache Types { get; }

    /// <summary>True while <see cref="Tick"/> runs a frame.</summary>
    internal bool IsTicking => ticking;

    /// <summary>
    /// Called with a live UI element (an object with a rect transform) whose place in the hierarchy,
    /// sibling order, activation or components changed; the event system keeps its element lists by it.
    /// </summary>
    internal Action<SceneObject>? HierarchyChanged { get; set; }

    /// <summary>
    /// True while the world is paused: from the next frame on its game time stands still (the
    /// clock's delta is 0), so physics, timed routines, tweens and delayed destructions hold; only
    /// objects that <see cref="SceneObject.RunsWhilePaused"/> start and update; the UI still takes
    /// the pointer and the keys; playing audio sources hold where they are, except those that
    /// ignore the pause. See <see cref="Pause"/> and <see cref="Resume"/>.
    /// </summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with the new state when <see cref="Pause"/> or <see cref="Resume"/> changed it.</summary>
    public event Action<bool>? PausedChanged;

    /// <summary>
    /// When set, told after each piece of a frame that allocated managed memory on the frame's
    /// thread, and what it was (see <see cref="IAllocationProbe"/>); null, the default, costs nothing.
    /// </summary>
    public IAllocationProbe? AllocationProbe { get; set; }

    /// <summary>True once something asked the game to end (<see cref="RequestQuit"/>); the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    private readonly Dictionary<Type, object> subsystems = new();

    /// <summary>
    /// The world's one instance of an engine subsystem's state (the renderers, canvases or audio
    /// sources it tracks), made on first request. Keeps per-world state out of statics.
    /// </summary>
    internal T Subsystem<T>() where T : class, new()
    {
        if (!subsystems.TryGetValue(typeof(T), out var s)) subsystems[typeof(T)] = s = new T();
        return (T)s;
    }

    /// <summary>
    /// Pauses the world (nothing when paused already): playing audio sources that do not ignore the
    /// pause hold at once; game time stands still from the next frame on.
    /// </summary>
    public void Pause() => SetPaused(true);

    /// <summary>Ends the pause (nothing when not paused): the held audio sources go on at once, game time from the next frame on.</summary>
    public void Resume() => SetPaused(false);

    /// <summary>Asks the host to end the game after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Where the world stands now as far as the frames to come depend on it (game time, the physics
    /// step carried over, the random numbers); see <see cref="MoveTo"/>.
    /// </summary>
    public WorldMoment Moment => new(Clock.TimeDouble, fixedAccumulator, Random.State);

    /// <summary>
    /// When set, decides how many frames each <see cref="Tick"/> runs and each one's time step (a
    /// recorded game played back); null (the default) runs one frame of the host's step. A pacer
    /// replaced or removed by a frame of a tick ends that tick after the frame.
    /// </summary>
    public IFramePacer? Pacer { get; set; }

    /// <summary>
    /// Moves the world to <paramref name="moment"/>: game time, the physics step carried over and the
    /// random numbers become the moment's, so that the same frames after it play as they did after
    /// it was taken, whatever this world did before (a recorded game played again). Whatever waits on
    /// game time now (routines waiting for seconds, delayed destructions) keeps the time it had left;
    /// frame counts and the unscaled clock go on as they were. Call it between frames or at the end of
    /// one (as a scene goes live).
    /// </summary>
    /// <exception cref="ArgumentException">The moment is not one a world can be in (see <see cref="WorldMoment.IsValid"/>).</exception>
    public void MoveTo(WorldMoment moment)
    {
        if (!moment.IsValid) throw new ArgumentException($"{moment} is not a moment a world can be in.", nameof(moment));
        var shift = moment.Time - Clock.TimeDouble;
        Clock.MoveTo(moment.Time);
        fixedAccumulator = moment.FixedStepRemainder;
        Random.State = moment.Random;
        Routines.ShiftWaits(shift);
        for (var i = 0; i < delayedDestroys.Count; i++) delayedDestroys[i] = (delayedDestroys[i].Target, delayedDestroys[i].DueTime + shift);
    }

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds (cut to <see cref="GameClock.MaximumDeltaTime"/>),
    /// or, while a <see cref="Pacer"/> is set, the frames it asks for with the steps it gives.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called from inside a frame (a callback ran the world).</exception>
    public void Tick(double deltaTime)
    {
        if (ticking) throw new InvalidOperationException("World.Tick was called from inside a frame.");
        ticking = true;
        try
        {
            var pacer = Pacer;
            var frames = pacer == null ? 1 : FramesPaced(pacer, deltaTime);
            for (var i = 0; i < frames; i++)
            {
                if (i > 0 && Pacer != pacer) break;
                RunFrame(pacer == null ? deltaTime : TimePaced(pacer, deltaTime));
            }
        }
        finally
        {
            ticking = false;
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the loaded scenes (active scene first), or null.</summary>
    public T? FindFirst<T>() where T : class => Scenes.FindFirst<T>();

    /// <summary>Clones a template (or live object) without injection and creates the clone.</summary>
    /// <param name="template">What to clone.</param>
    /// <param name="position">World position of the clone's root.</param>
    /// <param name="rotation">World rotation of the clone's root.</param>
    /// <param name="parent">Parent of the clone, or null for a root object.</param>
    /// <param name="scene">Scene of a root clone; the active scene when null.</param>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null, Scene? scene = null)
    {
        var clone = Cloner.Clone(this, template, position, rotation, parent, scene ?? Scenes.ActiveScene);
        clone.GoLiveIfSceneIsLive();
        return clone;
    }

    /// <summary>Destroys an object and its subtree at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!SceneObject.Exists(obj) || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys an object at the end of the first frame whose game time is at least now + <paramref name="delaySeconds"/>.</summary>
    public void Destroy(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0) { Destroy(obj); return; }
        if (!SceneObject.Exists(obj)) return;
        delayedDestroys.Add((obj, Clock.TimeDouble + delaySeconds));
    }

    /// <summary>Destroys one component at the end of the frame; its object stays.</summary>
    public void Destroy(Component component)
    {
        if (!Component.Exists(component) || componentDestroyQueue.Contains(component)) return;
        componentDestroyQueue.Add(component);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Scenes.UnloadAll();
        Physics.Dispose();
        (Store as IDisposable)?.Dispose();
    }

    // ---- lifecycle, called by scene objects and components ----

    internal void CreateComponent(Component c)
    {
        if (c.IsCreated || c.IsDestroyed) return;
        c.IsCreated = true;
        c.CreationOrder = ++creationCounter;
        var info = Types.Of(c);
        if (info.HasUpdate) updates.Add(c);
        if (info.HasLateUpdate) lateUpdates.Add(c);
        if (info.HasFixedUpdate) fixedUpdates.Add(c);
        c.IsListedForStart = true;
        pendingStart.Add(c);
        Invoke(c, CallbackKind.Create);
        EnableComponentIfNeeded(c);
    }

    internal void EnableComponentIfNeeded(Component c)
    {
        if (c.IsEnabledNotified || c.IsDestroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy) return;
        c.IsEnabledNotified = true;
        if (!c.IsStarted && !c.IsListedForStart) ListForStart(c);
        Invoke(c, CallbackKind.Enable);
    }

    internal void DisableComponentIfNeeded(Component c)
    {
        if (!c.IsEnabledNotified) return;
        c.IsEnabledNotified = false;
        Invoke(c, CallbackKind.Disable);
    }

    internal void DeactivateComponent(Component c)
    {
        DisableComponentIfNeeded(c);
        Routines.StopAll(c);
    }

    internal void DestroyComponent(Component c, bool disable)
    {
        if (c.IsDestroyed) return;
        if (c.IsCreated)
        {
            if (disable) DisableComponentIfNeeded(c);
            Routines.StopAll(c);
            Routines.Forget(c);
            Invoke(c, CallbackKind.Destroy);
            c.SceneObject.NoteHierarchyChange();
            var info = c.TypeInfo!;
            if (info.HasUpdate) updates.NoteDestroyed();
            if (info.HasLateUpdate) lateUpdates.NoteDestroyed();
            if (info.HasFixedUpdate) fixedUpdates.NoteDestroyed();
        }
        c.IsDestroyed = true;
    }

    /// <summary>Reports an exception thrown by game code; the frame goes on.</summary>
    internal void ReportException(object source, string callback, Exception e) =>
        Log.Error($"{callback} of {source} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // ---- frame phases ----

    private void RunFrame(double deltaTime)
    {
        Clock.Advance(deltaTime, IsPaused);
        // a frame is paused or not as a whole, even when the pause ends during it
        var paused = Clock.IsPaused;
        RunHooks(FrameStartHooks, "A frame-start hook");
        var start = AllocationMark.Start(AllocationProbe);
        RunStartPhase(paused);
        start.End(AllocationProbe, "start phase", null);
        RunPhysicsPhase();
        RunCallbacks(updates, CallbackKind.Update, paused);
        if (!paused)
        {
            var routines = AllocationMark.Start(AllocationProbe);
            Routines.ResumeAll();
            routines.End(AllocationProbe, "routines (their waits included)", null);
            var tweens = AllocationMark.Start(AllocationProbe);
            Tweens.Advance(Clock.DeltaTime);
            tweens.End(AllocationProbe, "tweens", null);
        }
        RunCallbacks(lateUpdates, CallbackKind.LateUpdate, paused);
        var end = AllocationMark.Start(AllocationProbe);
        RunEndOfFrame();
        end.End(AllocationProbe, "end of frame (destructions, scene loads)", null);
        RunHooks(EndOfFrameHooks, "An end-of-frame hook");
        Input.EndFrame();
    }

    // a pacer that fails is dropped with its error, and the tick goes on as the host gives it
    private int FramesPaced(IFramePacer pacer, double hostDeltaTime)
    {
        try
        {
            return Math.Max(pacer.FramesThisTick(hostDeltaTime), 1);
        }
        catch (Exception e)
        {
            DropPacer(pacer, e);
            return 1;
        }
    }

    private double TimePaced(IFramePacer pacer, double hostDeltaTime)
    {
        try
        {
            return pacer.NextFrameTime(hostDeltaTime, IsPaused);
        }
        catch (Exception e)
        {
            DropPacer(pacer, e);
            return hostDeltaTime;
        }
    }

    private void DropPacer(IFramePacer pacer, Exception e)
    {
        ReportException(pacer.GetType().Name, "The frame pacer", e);
        if (Pacer == pacer) Pacer = null;
    }

    private void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        var audio = Subsystem<Audio.AudioRegistry>();
        if (paused) audio.HoldForPause();
        else audio.ReleaseAfterPause();
        PausedChanged?.Invoke(paused);
    }

    private void RunStartPhase(bool paused)
    {
        // an index loop: components created by an OnStart are appended and started in this phase too
        for (startIndex = 0; startIndex < pendingStart.Count; startIndex++)
        {
            var c = pendingStart[startIndex];
            if (c.IsDestroyed || c.IsStarted || !c.IsActiveAndEnabled)
            {
                // one switched off leaves the list (pooled objects wait for years); it is listed again when enabled
                c.IsListedForStart = false;
                continue;
            }
            if (paused && !c.SceneObject.RunsWhilePausedInHierarchy) { stillPending.Add(c); continue; }
            c.IsStarted = true;
            c.IsListedForStart = false;
            Invoke(c, CallbackKind.Start);
        }
        startIndex = -1;
        pendingStart.Clear();
        (pendingStart, stillPending) = (stillPending, pendingStart);
    }

    // Lists a component enabled again before its start where it would stand had it never left:
    // the lists are in creation order, and in the start phase one whose place is still to come
    // starts in this phase, one whose place was passed in the next frame's.
    private void ListForStart(Component c)
    {
        c.IsListedForStart = true;
        if (startIndex < 0) pendingStart.Insert(InsertionIndex(pendingStart, 0, c.CreationOrder), c);
        else if (c.CreationOrder > pendingStart[startIndex].CreationOrder) pendingStart.Insert(InsertionIndex(pendingStart, startIndex + 1, c.CreationOrder), c);
        else stillPending.Insert(InsertionIndex(stillPending, 0, c.CreationOrder), c);
    }

    private static int InsertionIndex(List<Component> list, int from, long creationOrder)
    {
        int lo = from, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].CreationOrder < creationOrder) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void RunPhysicsPhase()
    {
        fixedAccumulator += Clock.DeltaTime;
        const double step = GameClock.FixedDeltaTime;
        while (fixedAccumulator >= step - 1e-9)
        {
            fixedAccumulator -= step;
            RunCallbacks(fixedUpdates, CallbackKind.FixedUpdate, paused: false);
            var physics = AllocationMark.Start(AllocationProbe);
            Physics.Step(GameClock.FixedDeltaTime);
            physics.End(AllocationProbe, "physics step", null);
        }
    }

    private void RunCallbacks(CallbackList list, CallbackKind kind, bool paused)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsStarted || !c.IsEnabledNotified || c.IsDestroyed) continue;
            if (paused && !c.SceneObject.RunsWhilePausedInHierarchy) continue;
            Invoke(c, kind);
        }
    }

    private void RunEndOfFrame()
    {
        // delayed destructions that fell due go first, in the order they were asked for
        var now = Clock.TimeDouble + GameClock.TimeTolerance;
        var kept = 0;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var entry = delayedDestroys[i];
            if (entry.Target.IsDestroyed) continue;
            if (entry.DueTime <= now) entry.Target.DestroyNow();
            else delayedDestroys[kept++] = entry;
        }
        delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
        // destruction may queue further destructions (OnDestroy of one object destroying another)
        for (var i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            if (c.IsDestroyed) continue;
            DestroyComponent(c, disable: true);
            c.SceneObject.RemoveComponent(c);
        }
        componentDestroyQueue.Clear();
        if (Scenes.CarryOutPendingLoad()) PrepareLoadedScene();
        updates.Compact();
        lateUpdates.Compact();
        fixedUpdates.Compact();
        Routines.Compact();
    }

    // A scene just loaded starts its components (and what their starts create) and brings its bodies
    // into the physics in its loading frame, in the order its first frame of play would have, so
    // that frame costs what any other does.
    private void PrepareLoadedScene()
    {
        var start = AllocationMark.Start(AllocationProbe);
        RunStartPhase(Clock.IsPaused);
        start.End(AllocationProbe, "start phase of a scene just loaded", null);
        Physics.JoinPending();
    }

    private void RunHooks(List<Action> hooks, string what)
    {
        for (var i = 0; i < hooks.Count; i++)
        {
            var hook = hooks[i];
            var mark = AllocationMark.Start(AllocationProbe);
            try
            {
                hook();
            }
            catch (Exception e)
            {
                ReportException($"{hook.Method.DeclaringType?.Name}.{hook.Method.Name}", what, e);
            }
            mark.End(AllocationProbe, what, hook);
        }
    }

    private void Invoke(Component c, CallbackKind kind)
    {
        var mark = AllocationMark.Start(AllocationProbe);
        try
        {
            switch (kind)
            {
                case CallbackKind.Create: c.InvokeCreate(); break;
                case CallbackKind.Enable: c.InvokeEnable(); break;
                case CallbackKind.Start: c.InvokeStart(); break;
                case CallbackKind.FixedUpdate: c.InvokeFixedUpdate(); break;
                case CallbackKind.Update: c.InvokeUpdate(); break;
                case CallbackKind.LateUpdate: c.InvokeLateUpdate(); break;
                case CallbackKind.Disable: c.InvokeDisable(); break;
                case CallbackKind.Destroy: c.InvokeDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(c, "On" + kind, e);
        }
        if (AllocationProbe != null) mark.End(AllocationProbe, CallbackName(kind), c);
    }

    private static string CallbackName(CallbackKind kind) => kind switch
    {
        CallbackKind.Create => "OnCreate",
        CallbackKind.Enable => "OnEnable",
        CallbackKind.Start => "OnStart",
        CallbackKind.FixedUpdate => "OnFixedUpdate",
        CallbackKind.Update => "OnUpdate",
        CallbackKind.LateUpdate => "OnLateUpdate",
        CallbackKind.Disable => "OnDisable",
        _ => "OnDestroy",
    };

    private enum CallbackKind
    {
        Create,
        Enable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        Disable,
        Destroy,
    }
}
