/*
 * Turns the engine's callbacks into journal lines that tests can compare. Each override hands its
 * callback name to Journal.Record, which adds the line and then runs any action a test attached to
 * that label and callback.
 */
using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Routines;

namespace HavocForge.Engine.Tests.Core;

/// <summary>Logs every lifecycle and frame callback into its world's <see cref="Journal"/>.</summary>
public sealed class Recorder : Component
{
    private string? label;

    /// <summary>The name in journal lines; the object's name unless set.</summary>
    public string Label
    {
        // Falls back to the object's name at each read, so several unlabelled recorders on one
        // object share their lines.
        get => label ?? SceneObject.Name;
        set => label = value;
    }

    public Journal Journal => Journal.Of(World);

    /// <summary>
    /// Lets a test start a routine that belongs to this component, so it ends when the object is
    /// deactivated.
    /// </summary>
    public Routine Run(IEnumerator routine) => StartRoutine(routine);

    public void Stop(Routine? routine) => StopRoutine(routine);

    protected override void OnCreate() => Journal.Record(this, "Create");
    protected override void OnEnable() => Journal.Record(this, "Enable");
    protected override void OnStart() => Journal.Record(this, "Start");
    protected override void OnFixedUpdate() => Journal.Record(this, "FixedUpdate");
    protected override void OnUpdate() => Journal.Record(this, "Update");
    protected override void OnLateUpdate() => Journal.Record(this, "LateUpdate");
    protected override void OnDisable() => Journal.Record(this, "Disable");
    protected override void OnDestroy() => Journal.Record(this, "Destroy");
}
