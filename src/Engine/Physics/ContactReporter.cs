using System.Numerics;
using System.Runtime.InteropServices;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace HavocForge.Engine.Physics;

/// <summary>
/// Turns Jitter's begin-collide events into contact reports. Events are buffered during the step
/// (both bodies raise one per new arbiter, so they are sorted by shape ids and de-duplicated), and
/// an arbiter that only predicts a contact (continuous collision finds it before the shapes meet)
/// waits until its shapes truly touch. Reports are dispatched after the step, in a stable order.
/// </summary>
internal sealed class ContactReporter
{
    /// <summary>
    /// Deepest penetration from which a contact counts as touching. Predicted contacts start far
    /// below it; a fast body stopped by continuous collision rests a few millimetres short of contact.
    /// </summary>
    private const float TouchingPenetration = -0.01f;

    private static readonly Comparison<Begun> ByKey = static (a, b) =>
        a.Key.Key1 != b.Key.Key1 ? a.Key.Key1.CompareTo(b.Key.Key1) : a.Key.Key2.CompareTo(b.Key.Key2);

    private readonly JWorld jitter;
    private readonly List<Begun> begun = new(64);
    private readonly List<ArbiterKey> predicted = new(16);
    private readonly List<ContactEvent> events = new(64);

    public ContactReporter(JWorld jitter)
    {
        this.jitter = jitter;
        Handler = OnBeginCollide;
    }

    /// <summary>The one handler every Jitter body subscribes to its begin-collide event.</summary>
    public Action<Arbiter> Handler { get; }

    /// <summary>Sorts out the arbiters that began in the step and the predicted ones that now touch.</summary>
    public void AfterStep()
    {
        events.Clear();
        if (begun.Count > 0)
        {
            var span = CollectionsMarshal.AsSpan(begun);
            span.Sort(ByKey);
            for (var i = 0; i < span.Length; i++)
            {
                ref var b = ref span[i];
                if (i > 0 && b.Key.Equals(span[i - 1].Key)) continue;
                if (!b.Touching) predicted.Add(b.Key);
                else if (jitter.GetArbiter(b.Key.Key1, b.Key.Key2, out var arbiter)) Report(arbiter, b.Key, b.Point, b.Normal);
            }
            begun.Clear();
        }
        var kept = 0;
        for (var i = 0; i < predicted.Count; i++)
        {
            var key = predicted[i];
            if (!jitter.GetArbiter(key.Key1, key.Key2, out var arbiter)) continue;
            if (Measure(arbiter, out var point, out var normal)) Report(arbiter, key, point, normal);
            else predicted[kept++] = key;
        }
        predicted.RemoveRange(kept, predicted.Count - kept);
    }

    /// <summary>Calls <see cref="Component.OnContactBegin"/> on both sides of every reported contact.</summary>
    public void Dispatch(World world)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Send(world, e.FirstBody?.SceneObject ?? e.First.SceneObject, new Contact(e.First, e.Second, e.SecondBody, e.Point, -e.Normal));
            Send(world, e.SecondBody?.SceneObject ?? e.Second.SceneObject, new Contact(e.Second, e.First, e.FirstBody, e.Point, e.Normal));
        }
        events.Clear();
    }

    // Raised inside the step before the solver runs, so the penetration is the one the narrow phase found.
    private void OnBeginCollide(Arbiter arbiter)
    {
        var touching = Measure(arbiter, out var point, out var normal);
        begun.Add(new Begun(arbiter.Handle.Data.Key, touching, point, normal));
    }

    /// <summary>The deepest contact point of the arbiter and whether the shapes touch there.</summary>
    private static bool Measure(Arbiter arbiter, out JVector point, out JVector normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var p1 = arbiter.Body1.Position;
        var p2 = arbiter.Body2.Position;
        var deepest = float.NegativeInfinity;
        point = default;
        normal = default;
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) Deepest(ref data.Contact0, p1, p2, ref deepest, ref point, ref normal);
        if ((mask & ContactData.MaskContact1) != 0) Deepest(ref data.Contact1, p1, p2, ref deepest, ref point, ref normal);
        if ((mask & ContactData.MaskContact2) != 0) Deepest(ref data.Contact2, p1, p2, ref deepest, ref point, ref normal);
        if ((mask & ContactData.MaskContact3) != 0) Deepest(ref data.Contact3, p1, p2, ref deepest, ref point, ref normal);
        return deepest >= TouchingPenetration;
    }

    /// <summary>Queues the report of a touching arbiter (normal from body 1 towards body 2).</summary>
    private void Report(Arbiter arbiter, ArbiterKey key, JVector point, JVector normal)
    {
        var first = Find(arbiter.Body1, key.Key1) ?? Find(arbiter.Body2, key.Key1);
        var second = Find(arbiter.Body2, key.Key2) ?? Find(arbiter.Body1, key.Key2);
        if (first == null || second == null) return;
        // keep the normal pointing from the first collider towards the second
        if (first.Shape!.RigidBody != arbiter.Body1) normal = -normal;
        // the bodies are taken now: a callback of an earlier report may take a collider out of its body
        events.Add(new ContactEvent(first, first.AttachedBody, second, second.AttachedBody, point, normal));
    }

    private static void Deepest(ref ContactData.Contact c, JVector p1, JVector p2, ref float deepest, ref JVector point, ref JVector normal)
    {
        var onFirst = p1 + c.RelativePosition1;
        var onSecond = p2 + c.RelativePosition2;
        var penetration = JVector.Dot(onFirst - onSecond, c.Normal);
        if (penetration <= deepest) return;
        deepest = penetration;
        point = (onFirst + onSecond) * 0.5f;
        normal = c.Normal;
    }

    private static Collider? Find(JBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape s = shapes[i];
            if (s.ShapeId == shapeId) return (s as ColliderShape)?.Collider;
        }
        return null;
    }

    private static void Send(World world, SceneObject target, in Contact contact)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var info = Receiver.TypeInfo(c);
            if (info == null || !info.HasContactBegin) continue;
            var mark = AllocationMark.Start(world.AllocationProbe);
            try
            {
                c.OnContactBegin(contact);
            }
            catch (Exception e)
            {
                world.ReportException(c, "OnContactBegin", e);
            }
            mark.End(world.AllocationProbe, "OnContactBegin", c);
        }
    }

    private readonly record struct Begun(ArbiterKey Key, bool Touching, JVector Point, JVector Normal);

    /// <summary>A touching pair found in a step: the normal points from the first collider towards the second.</summary>
    private readonly record struct ContactEvent(Collider First, RigidBody? FirstBody, Collider Second, RigidBody? SecondBody, Vector3 Point, Vector3 Normal);
}
