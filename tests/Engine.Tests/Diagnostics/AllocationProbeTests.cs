/*
 * Checks that an allocation probe set on a world is told the callback, the component and the bytes
 * of each allocation made during a frame. Hoarder allocates in the one callback its When field
 * names, Quiet allocates nothing, and Heard stores what the probe is told. The test lets the scene
 * run a few steps before it attaches the probe, then counts the reports of exactly five frames.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Tests.Physics;

namespace HavocForge.Engine.Tests.Diagnostics;

/// <summary>The allocation probe names what allocated in a frame, and hears nothing of work that allocates nothing.</summary>
public sealed class AllocationProbeTests
{
    private sealed class Heard : IAllocationProbe
    {
        /// <summary>
        /// Room for 64 entries is taken up front, so that noting a report does not grow the list
        /// and allocate in the middle of the measured frames. Kept in Hoarder is sized for the same
        /// reason.
        /// </summary>
        public readonly List<(string What, object? Source, long Bytes)> Pieces = new(64);

        public void Allocated(string what, object? source, long bytes) => Pieces.Add((what, source, bytes));
    }

    private sealed class Hoarder : Component
    {
        public string When = "";
        public readonly List<byte[]> Kept = new(64);

        protected override void OnUpdate()
        {
            if (When == "update") Kept.Add(new byte[1000]);
        }

        protected override void OnLateUpdate()
        {
            if (When == "late") Kept.Add(new byte[1000]);
        }

        protected internal override void OnTriggerStay(Collider other)
        {
            if (When == "trigger") Kept.Add(new byte[1000]);
        }
    }

    private sealed class Quiet : Component
    {
        public int Frames;

        protected override void OnUpdate() => Frames++;
    }

    [Theory]
    [InlineData("update", "OnUpdate")]
    [InlineData("late", "OnLateUpdate")]
    [InlineData("trigger", "OnTriggerStay")]
    public void The_callback_that_allocated_is_named_with_its_component_and_bytes(string when, string callback)
    {
        using var s = new PhysicsTestScene(frameTime: 1.0 / 50);
        var trigger = s.Box("trigger", Vector3.Zero, Body.Static, trigger: true);
        // Sits at the same place as the trigger, so the two overlap in each step and OnTriggerStay
        // keeps coming.
        s.Box("inside", Vector3.Zero, Body.Kinematic);
        var hoarder = trigger.AddComponent<Hoarder>();
        hoarder.When = when;
        s.Box("quiet", new Vector3(10, 0, 0), Body.Static).AddComponent<Quiet>();
        // These steps already run the hoarding callback, so allocations that come only with the
        // first frames are over before the probe listens.
        s.Steps(3);
        var heard = new Heard();
        s.World.AllocationProbe = heard;

        s.Steps(5);

        var named = heard.Pieces.FindAll(p => p.Source == hoarder);
        Assert.Equal(5, named.Count);
        Assert.All(named, p => Assert.Equal(callback, p.What));
        // The array's 1000 bytes of content come with an object header and padding, hence a range
        // and not an exact number.
        Assert.All(named, p => Assert.InRange(p.Bytes, 1000, 1100));
        Assert.DoesNotContain(heard.Pieces, p => p.Source is Quiet);
        // a trigger's callbacks run inside the physics step, which is told of as a whole too
        Assert.Equal(when == "trigger" ? 5 : 0, heard.Pieces.Count(p => p.What == "physics step"));
    }
}
