using System.Collections;
using System.Numerics;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Routines;
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. Derived classes override the callbacks they need; the
/// world calls only the callbacks a type overrides, so idle components cost nothing per frame.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world this component runs in.</summary>
    /// <exception cref="InvalidOperationException">The component belongs to a template.</exception>
    public World World => sceneObject?.World ?? throw new InvalidOperationException($"{GetType().Name} on '{sceneObject?.Name}' belongs to a template and has no world.");

    /// <summary>The scene this component's object lives in (null for a template).</summary>
    public Scene? Scene => sceneObject?.Scene;

    /// <summary>
    /// Whether the component takes part in the frame. Setting it calls <see cref="OnEnable"/> or
    /// <see cref="OnDisable"/> when the object is active. Disabling does not end timed routines.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            var world = sceneObject?.World;
            if (world == null || !IsCreated || IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            if (value) world.EnableComponentIfNeeded(this);
            else world.DisableComponentIfNeeded(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy of a running scene.</summary>
    public bool IsActiveAndEnabled => enabled && IsCreated && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True once the component has been destroyed (with its object or on its own).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }

    /// <summary>True while the component waits in the world's list for its start (it is active and enabled, or was when listed).</summary>
    internal bool IsListedForStart { get; set; }
    internal bool IsEnabledNotified { get; set; }
    internal long CreationOrder { get; set; }
    internal ComponentTypeInfo? TypeInfo { get; set; }

    /// <summary>True when <paramref name="component"/> is set and has not been destroyed.</summary>
    public static bool Exists(Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>True when <paramref name="obj"/> is set and has not been destroyed.</summary>
    public static bool Exists(SceneObject? obj) => SceneObject.Exists(obj);

    /// <summary>True when the transform is set and its object has not been destroyed.</summary>
    public static bool Exists(Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;

    /// <summary>True for the component that makes its object a UI element (the rect transform).</summary>
    internal virtual bool MarksUINode => false;

    internal void Attach(SceneObject owner)
    {
        if (sceneObject != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{sceneObject.Name}'.");
        sceneObject = owner;
    }

    // ---- helpers that reach the world ----

    /// <summary>The world's clock.</summary>
    protected GameClock Clock => World.Clock;

    /// <summary>Game time in seconds (constant within a frame).</summary>
    protected float Time => World.Clock.Time;

    /// <summary>This frame's time step in seconds.</summary>
    protected float DeltaTime => World.Clock.DeltaTime;

    /// <summary>The world's log.</summary>
    protected Log Log => World.Log;

    /// <summary>The world's seeded random numbers.</summary>
    protected GameRandom Random => World.Random;

    /// <summary>The world's input state.</summary>
    protected InputState Input => World.Input;

    /// <summary>The screen size.</summary>
    protected Screen Screen => World.Screen;

    /// <summary>The world's physics.</summary>
    protected PhysicsWorld Physics => World.Physics;

    /// <summary>The world's tweens.</summary>
    protected TweenRunner Tweens => World.Tweens;

    /// <summary>
    /// Starts a timed routine owned by this component: it runs at once up to its first yield and
    /// then resumes in the routine phase of later frames. It ends when this component's object is
    /// deactivated or destroyed, when the routine finishes, or with <see cref="StopRoutine"/>.
    /// </summary>
    protected Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Ends a routine of this component early; a finished or null routine is ignored.</summary>
    protected void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Ends every routine this component owns.</summary>
    protected void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// A wait of <paramref name="seconds"/> of game time for the routine being run to yield at once,
    /// <c>yield return WaitSeconds(delay)</c>: it resumes as <see cref="Wait.Seconds"/> does and
    /// allocates nothing, as each routine keeps one wait that every call sets again.
    /// </summary>
    protected WaitSeconds WaitSeconds(float seconds) => World.Routines.WaitSeconds(seconds);

    /// <summary>
    /// Clones <paramref name="template"/> without injection at a world position and rotation,
    /// optionally under a parent, into this component's scene (or the parent's), and creates the clone.
    /// </summary>
    protected SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent, Scene);

    /// <summary>Destroys <paramref name="obj"/> at the end of the frame.</summary>
    protected void Destroy(SceneObject obj) => World.Destroy(obj);

    /// <summary>Destroys <paramref name="obj"/> at the end of the first frame at least <paramref name="delaySeconds"/> from now.</summary>
    protected void Destroy(SceneObject obj, float delaySeconds) => World.Destroy(obj, delaySeconds);

    /// <summary>Destroys one component at the end of the frame.</summary>
    protected void Destroy(Component component) => World.Destroy(component);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the loaded scenes, or null.</summary>
    protected T? FindFirst<T>() where T : class => World.FindFirst<T>();

    /// <summary>The first component of type <typeparamref name="T"/> (class or interface) on this component's object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    // ---- callbacks ----

    /// <summary>Runs once, when the object is first active in a running scene (after injection). Followed by <see cref="OnEnable"/>.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Runs each time the component becomes active and enabled, including right after <see cref="OnCreate"/>.</summary>
    protected virtual void OnEnable() { }

    /// <summary>
    /// Runs once, in the start phase of the first frame in which the component is active and enabled;
    /// for the components of a scene just loaded (and what their starts create), at the end of its loading frame.
    /// </summary>
    protected virtual void OnStart() { }

    /// <summary>Runs before every physics step (0, 1 or more times per frame, every 0.02 s of game time) while active and enabled.</summary>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Runs once per frame, after the physics steps, while active, enabled and started.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Runs once per frame after all updates, routines and tweens, while active, enabled and started.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Runs each time the component stops being active and enabled (also before destruction).</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs once when the component or its object is destroyed, at the end of the frame.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs after the physics step in which a collider first overlaps a trigger on this object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Runs after every physics step, once for each collider overlapping a trigger on this object.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Runs after the physics step in which a collider stopped overlapping a trigger on this object (also when it was disabled or removed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs after the physics step in which this object's body first touches another solid body.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }

    /// <summary>Runs when the pointer presses one of this object's colliders (and no UI element is hit).</summary>
    protected internal virtual void OnPressed() { }

    internal void InvokeCreate() => OnCreate();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeStart() => OnStart();
    internal void InvokeFixedUpdate() => OnFixedUpdate();
    internal void InvokeUpdate() => OnUpdate();
    internal void InvokeLateUpdate() => OnLateUpdate();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroy() => OnDestroy();

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} on '{sceneObject?.Name}'";
}
