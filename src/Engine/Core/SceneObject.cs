using System.Numerics;

namespace HavocForge.Engine.Core;

/// <summary>
/// An object of a scene (or of a template): a name, a physics layer, an own active flag, a
/// <see cref="Core.Transform"/> and an ordered list of components. Objects are created through a
/// <see cref="Scene"/>, through <see cref="CreateChild"/>, or as templates with <see cref="CreateTemplate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The world the object's scene belongs to; null for a template.</summary>
    public World? World => Scene?.World;

    /// <summary>True for a template object: it belongs to no scene and never runs.</summary>
    public bool IsTemplate => Scene == null;

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True once the object has been destroyed; it can no longer be found or used.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while a destruction is pending for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True once the object carries a UI element's rect transform: changes to it concern the UI's element lists.</summary>
    internal bool IsUINode { get; private set; }

    /// <summary>
    /// The physics layer, 0 to 31. A change takes effect at once, also for the object's colliders.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0..31.</exception>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised after <see cref="Layer"/> changed; the physics layer listens to re-filter colliders.</summary>
    internal event Action<SceneObject>? LayerChanged;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Whether the object keeps running while the world is paused (a pause menu, the keys that end
    /// the pause): its components and those of its descendants still start and get their per-frame
    /// callbacks then. Off by default: a paused world holds every other object.
    /// </summary>
    public bool RunsWhilePaused { get; set; }

    /// <summary>True when this object or one of its ancestors runs while the world is paused.</summary>
    public bool RunsWhilePausedInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.RunsWhilePaused) return true;
            return false;
        }
    }

    /// <summary>True when the object and all its ancestors are active, and it lives in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// True once the object is part of a running scene (not a template, not under construction):
    /// from then on its components receive lifecycle callbacks.
    /// </summary>
    internal bool IsLive { get; private set; }

    /// <summary>
    /// True when <paramref name="obj"/> is set and has not been destroyed. A deactivated object still exists.
    /// </summary>
    public static bool Exists(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Creates a template object: it belongs to no scene and is only ever cloned.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    internal static SceneObject CreateIn(Scene? scene, string name) => new(name, scene);

    /// <summary>
    /// Creates a child object in the same scene (or template), appended as the last child,
    /// with an identity local pose.
    /// </summary>
    /// <exception cref="InvalidOperationException">This object was destroyed.</exception>
    public SceneObject CreateChild(string name)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add the child '{name}' to the destroyed object '{Name}'.");
        var child = new SceneObject(name, Scene) { layer = layer };
        Transform.AttachClonedChild(child.Transform);
        if (IsLive) child.GoLive();
        return child;
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; on a running, active object it is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a new component of the given type (it needs a parameterless constructor).</summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        if (component.MarksUINode) IsUINode = true;
        NoteHierarchyChange();
        if (IsLive && ActiveInHierarchy) World!.CreateComponent(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        NoteHierarchyChange();
    }

    /// <summary>Tells the world that this UI element's place, activation or components changed (nothing for other objects).</summary>
    internal void NoteHierarchyChange()
    {
        if (IsUINode && IsLive) World?.HierarchyChanged?.Invoke(this);
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface) on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    // The walks below test each component against T. For a sealed class the test is a comparison of
    // types, far cheaper in shared generic code than a cast; the scene searches a level's start
    // makes walk thousands of objects.
    private T? FirstOwn<T>(Type? exact) where T : class
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(components);
        for (var i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if ((exact == null ? c is T : c.GetType() == exact) && !c.IsDestroyed) return (T)(object)c;
        }
        return null;
    }

    private void AllOwn<T>(List<T> results, Type? exact) where T : class
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(components);
        for (var i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if ((exact == null ? c is T : c.GetType() == exact) && !c.IsDestroyed) results.Add((T)(object)c);
        }
    }

    private T? FirstInChildren<T>(bool includeInactive, Type? exact) where T : class
    {
        var own = FirstOwn<T>(exact);
        if (own != null) return own;
        foreach (var child in Transform.ChildSpan)
        {
            var o = child.SceneObject;
            if (!includeInactive && !o.activeSelf) continue;
            var found = o.FirstInChildren<T>(includeInactive, exact);
            if (found != null) return found;
        }
        return null;
    }

    private void AllInChildren<T>(List<T> results, bool includeInactive, Type? exact) where T : class
    {
        AllOwn(results, exact);
        foreach (var child in Transform.ChildSpan)
        {
            var o = child.SceneObject;
            if (!includeInactive && !o.activeSelf) continue;
            o.AllInChildren(results, includeInactive, exact);
        }
    }

    /// <summary>The first component assignable to <paramref name="type"/> on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return null;
    }

    /// <summary>True when the object has a component of type <typeparamref name="T"/>; it is returned in <paramref name="component"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, in order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or, failing that, on its
    /// descendants depth-first in child order. Inactive descendants are skipped unless
    /// <paramref name="includeInactive"/> is set; this object itself is always searched.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => FirstInChildren<T>(includeInactive, ExactType<T>.Type);

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object and its descendants (depth-first) to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => AllInChildren(results, includeInactive, ExactType<T>.Type);

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth-first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Sets the object's own active flag. Deactivating disables its components (and those below it)
    /// and ends their timed routines for good; activating enables them again, creating those that
    /// were never created.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        var was = ActiveInHierarchy;
        activeSelf = active;
        UpdateActivation(was);
    }

    /// <summary>The world position of this object's transform.</summary>
    public Vector3 Position => Transform.Position;

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void OnHierarchyChanged(bool wasActive) => UpdateActivation(wasActive);

    internal void SetActiveSelfSilently(bool active) => activeSelf = active;

    internal void SetLayerSilently(int value) => layer = value;

    /// <summary>Makes a freshly built object live when its scene runs (and its parent, if any, is live).</summary>
    internal void GoLiveIfSceneIsLive()
    {
        if (Scene is { IsLive: true } && (Transform.Parent == null || Transform.Parent.SceneObject.IsLive)) GoLive();
    }

    /// <summary>Makes this object (a root or a child of a live object) and its subtree part of the running scene.</summary>
    internal void GoLive()
    {
        if (IsLive) return;
        IsLive = true;
        ActiveInHierarchy = activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true) && !IsDestroyed;
        NoteHierarchyChange();
        // a component that deactivates its object in OnCreate or OnEnable leaves the rest uncreated until it is active again
        for (var i = 0; i < components.Count && ActiveInHierarchy; i++)
            if (!components[i].IsCreated) World!.CreateComponent(components[i]);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.GoLive();
    }

    private void UpdateActivation(bool wasActive)
    {
        if (!IsLive) return;
        var now = activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (now == wasActive) return;
        PropagateActivation(now);
    }

    private void PropagateActivation(bool active)
    {
        var world = World!;
        ActiveInHierarchy = active;
        NoteHierarchyChange();
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!active) world.DeactivateComponent(c);
            else if (!c.IsCreated) world.CreateComponent(c);
            else world.EnableComponentIfNeeded(c);
            // a callback flipped the object back (SetActive inside OnEnable or OnDisable); that nested change did the rest
            if (ActiveInHierarchy != active) return;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (active ? child.activeSelf && !child.ActiveInHierarchy : child.ActiveInHierarchy) child.PropagateActivation(active);
            if (ActiveInHierarchy != active) return;
        }
    }

    /// <summary>Runs the destruction of this object and its subtree: disable, destroy callbacks, detach.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var world = World;
        NoteHierarchyChange();
        DestroyChildren();
        if (world != null)
        {
            for (var i = 0; i < components.Count; i++) world.DestroyComponent(components[i], disable: ActiveInHierarchy);
        }
        // an OnDestroy may have given this object new children; they go with it
        DestroyChildren();
        ActiveInHierarchy = false;
        IsDestroyed = true;
        IsDestroyPending = false;
        if (Transform.Parent != null) Transform.DetachFromParentForDestroy();
        else Scene?.RemoveRoot(this);
    }

    // each child detaches itself, so the loop also takes children added by a destruction callback meanwhile
    private void DestroyChildren()
    {
        var children = Transform.Children;
        while (children.Count > 0) children[^1].SceneObject.DestroyNow();
    }
}
