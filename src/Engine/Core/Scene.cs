using HavocForge.Engine.Injection;

namespace HavocForge.Engine.Core;

/// <summary>
/// A loaded scene: its root objects in order and its injection container. A scene is built
/// (objects created, container filled, components injected) before it goes live; from then on its
/// objects receive lifecycle callbacks.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private bool unloading;

    internal Scene(World world, string name, Container? parentContainer)
    {
        World = world;
        Name = name;
        Container = new Container(world, this, parentContainer);
    }

    /// <summary>The scene's name, as listed in the scene catalogue.</summary>
    public string Name { get; }

    /// <summary>The world the scene belongs to.</summary>
    public World World { get; }

    /// <summary>The scene's injection container.</summary>
    public Container Container { get; }

    /// <summary>True once the scene has been built and runs.</summary>
    public bool IsLive { get; private set; }

    /// <summary>True once the scene has been unloaded.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>The root objects, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an object in this scene, as a root or under <paramref name="parent"/>; in a running scene it is live at once.</summary>
    /// <exception cref="InvalidOperationException">The parent belongs to another scene, or was destroyed.</exception>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent != null && parent.Scene != this) throw new InvalidOperationException($"Cannot create '{name}' in {Name} under '{parent.Name}' of another scene.");
        if (parent != null) return parent.CreateChild(name);
        var obj = SceneObject.CreateIn(this, name);
        roots.Add(obj);
        if (IsLive) obj.GoLive();
        return obj;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of this scene (depth-first, roots in order), or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveInHierarchy || root.IsDestroyed) continue;
            var found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> in this scene (depth-first) to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsDestroyed || (!includeInactive && !root.ActiveSelf)) continue;
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first root object with the given name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots)
            if (r.Name == name && !r.IsDestroyed) return r;
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void GoLive()
    {
        IsLive = true;
        // any object may be made a root in play (a piece set free, a wreck left behind): the list has room for them all
        var objects = 0;
        foreach (var r in roots) objects += CountSubtree(r.Transform);
        roots.EnsureCapacity(objects);
        // a root created by an earlier root's OnCreate is live already; copying the list keeps the order stable
        var snapshot = roots.ToArray();
        foreach (var r in snapshot) r.GoLive();
    }

    private static int CountSubtree(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++) n += CountSubtree(t.GetChild(i));
        return n;
    }

    internal void Unload()
    {
        // roots stay listed while they go (no shifting per root); an index loop also takes roots made by OnDestroy meanwhile
        unloading = true;
        for (var i = 0; i < roots.Count; i++) roots[i].DestroyNow();
        roots.Clear();
        unloading = false;
        IsLive = false;
        IsUnloaded = true;
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj)
    {
        if (!unloading) roots.Remove(obj);
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }
}
