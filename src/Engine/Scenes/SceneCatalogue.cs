using HavocForge.Engine.Core;

namespace HavocForge.Engine.Scenes;

/// <summary>The scenes a game can load: names mapped to builders that create a scene's objects.</summary>
public sealed class SceneCatalogue
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<string> names = new();

    /// <summary>The scene names, in the order they were added.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>
    /// Adds a scene. <paramref name="build"/> creates the scene's objects and components in a scene
    /// that is not yet running; installers, injection and creation follow when it is loaded.
    /// </summary>
    /// <exception cref="ArgumentException">A scene of that name is already listed.</exception>
    public void Add(string name, Action<Scene> build)
    {
        if (!builders.TryAdd(name, build)) throw new ArgumentException($"The scene \"{name}\" is already in the catalogue.", nameof(name));
        names.Add(name);
    }

    /// <summary>True when a scene of that name is listed.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    internal bool TryGet(string name, out Action<Scene> build) => builders.TryGetValue(name, out build!);
}
