using System.Runtime.InteropServices;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace HavocForge.Engine.Physics;

/// <summary>
/// Trigger volumes: after every step each trigger queries the tree with its bounding box and keeps
/// the candidates whose shapes truly overlap it, then reports the change since the previous step.
/// Queries instead of the narrow phase so that static, kinematic and sleeping colliders are seen on
/// the step they overlap; removed colliders simply drop out of the set and are reported as exits.
/// </summary>
internal sealed class TriggerSystem
{
    private readonly JWorld jitter;
    private readonly LayerMatrix layers;
    private readonly List<TriggerVolume> volumes = new(64);
    private readonly List<TriggerVolume> reporting = new(64);
    private readonly List<IDynamicTreeProxy> candidates = new(256);

    public TriggerSystem(JWorld jitter, LayerMatrix layers)
    {
        this.jitter = jitter;
        this.layers = layers;
    }

    /// <summary>Room for every shape in the tree among a trigger's candidates.</summary>
    public void KeepRoomForAll(int shapes) => ProxySink.KeepRoomForAll(candidates, shapes);

    public void Activate(Collider trigger)
    {
        var volume = trigger.Volume ??= new TriggerVolume(trigger, trigger.Shape!);
        volume.Active = true;
        if (volume.Listed) return;
        volume.Listed = true;
        volumes.Add(volume);
    }

    public static void Deactivate(Collider trigger)
    {
        if (trigger.Volume != null) trigger.Volume.Active = false;
    }

    /// <summary>Finds what every trigger overlaps now and what changed; call after each step.</summary>
    public void Update()
    {
        reporting.Clear();
        var kept = 0;
        for (var i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            volume.BeginStep();
            if (volume.Active) Collect(volume);
            volume.Diff();
            if (volume.HasReports) reporting.Add(volume);
            if (volume.Active) volumes[kept++] = volume;
            else volume.Listed = false;
        }
        volumes.RemoveRange(kept, volumes.Count - kept);
    }

    /// <summary>Calls exit, enter and stay callbacks on the trigger objects' components, trigger by trigger.</summary>
    public void Dispatch(World world)
    {
        for (var i = 0; i < reporting.Count; i++)
        {
            var volume = reporting[i];
            var target = volume.Collider.SceneObject;
            for (var k = 0; k < volume.Exited.Count; k++) Send(world, target, TriggerEvent.Exit, volume.Exited[k]);
            for (var k = 0; k < volume.Entered.Count; k++) Send(world, target, TriggerEvent.Enter, volume.Entered[k]);
            for (var k = 0; k < volume.Current.Count; k++) Send(world, target, TriggerEvent.Stay, volume.Current[k]);
        }
        reporting.Clear();
    }

    private void Collect(TriggerVolume volume)
    {
        var trigger = volume.Collider;
        var shape = trigger.Shape;
        var body = shape?.RigidBody;
        if (shape == null || body == null) return;
        ref var da = ref body.Data;
        shape.CalculateBoundingBox(da.Orientation, da.Position, out JBoundingBox box);
        candidates.Clear();
        var sink = new ProxySink(candidates);
        jitter.DynamicTree.Query(ref sink, box);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape other || other == shape) continue;
            var otherBody = other.RigidBody;
            if (otherBody == null || otherBody == body) continue;
            if (!layers.Reports(shape.Layer, other.Layer)) continue;
            var collider = other.Collider;
            // two static colliders of one object are one static thing, like the shapes of one body
            if (trigger.AttachedBody == null && collider.AttachedBody == null && collider.SceneObject == trigger.SceneObject) continue;
            ref var db = ref otherBody.Data;
            if (NarrowPhase.Overlap(shape, other, da.Orientation, db.Orientation, da.Position, db.Position)) volume.Current.Add(collider);
        }
        // the list is kept for the next trigger, not the shapes: a scene unloaded must not stay reachable through it
        candidates.Clear();
        CollectionsMarshal.AsSpan(volume.Current).Sort(Collider.ById);
    }

    private static void Send(World world, SceneObject target, TriggerEvent kind, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var info = Receiver.TypeInfo(c);
            if (info == null) continue;
            var mark = AllocationMark.Start(world.AllocationProbe);
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter when info.HasTriggerEnter: c.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay when info.HasTriggerStay: c.OnTriggerStay(other); break;
                    case TriggerEvent.Exit when info.HasTriggerExit: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                world.ReportException(c, "OnTrigger" + kind, e);
            }
            if (world.AllocationProbe != null) mark.End(world.AllocationProbe, kind switch { TriggerEvent.Enter => "OnTriggerEnter", TriggerEvent.Stay => "OnTriggerStay", _ => "OnTriggerExit" }, c);
        }
    }

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }
}
