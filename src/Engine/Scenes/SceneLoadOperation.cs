using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;

namespace HavocForge.Engine.Scenes;

/// <summary>An asynchronous scene load, carried out at the end of the frame once activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, Action<Container>? extraBindings)
    {
        SceneName = sceneName;
        ExtraBindings = extraBindings;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>
    /// Whether the load may replace the current scenes as soon as it has loaded (default true).
    /// While false the load waits.
    /// </summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True from the frame on which the new scene exists (or the load failed).</summary>
    public bool IsDone { get; private set; }

    /// <summary>The error that stopped the load, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The loaded scene, once done without error.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised once when the load is done (or failed).</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Action<Container>? ExtraBindings { get; }

    /// <summary>The scene built ahead of the frame that carries the load out, or null.</summary>
    internal Scene? Prebuilt { get; set; }

    /// <summary>Why building ahead failed, reported when the load is carried out; or null.</summary>
    internal string? PrebuildError { get; set; }

    internal void Finish(Scene? scene, string? error)
    {
        Scene = scene;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
