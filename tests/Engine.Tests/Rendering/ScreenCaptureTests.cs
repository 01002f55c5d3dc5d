/*
 * Tests how screen captures are requested and collected. A world has to be enabled as a drawing
 * host before requests are queued; without that, a request is turned down at once.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Rendering;

namespace HavocForge.Engine.Tests.Rendering;

public sealed class ScreenCaptureTests
{
    [Fact]
    public void Without_a_drawing_host_a_capture_is_unavailable_with_one_warning()
    {
        var world = new World();
        var log = new CapturingLogSink();
        world.Log.AddSink(log);

        var request = ScreenCapture.Request(world, "shots/a.png", 2);

        Assert.Equal(ScreenCaptureStatus.Unavailable, request.Status);
        // Single also fails on a second entry, so the refusal must log exactly once.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("shots/a.png", warning.Message);
    }

    [Fact]
    public void A_drawing_host_takes_the_requests_in_order()
    {
        var world = new World();
        ScreenCapture.EnableHost(world);
        var first = ScreenCapture.Request(world, "a.png");
        var second = ScreenCapture.Request(world, "b.png", 3);

        var taken = new List<ScreenCaptureRequest>();
        ScreenCapture.TakePending(world, taken);
        // The second call finds an empty queue and must leave the list as it is, so requests are
        // handed out once and added to what the list holds.
        ScreenCapture.TakePending(world, taken);

        Assert.Equal(new[] { first, second }, taken);
        // Taking a request doesn't complete it; its status stays Pending.
        Assert.All(taken, r => Assert.Equal(ScreenCaptureStatus.Pending, r.Status));
        Assert.Equal(3, second.ResolutionFactor);
        Assert.Throws<ArgumentException>(() => ScreenCapture.Request(world, "c.png", 0));
    }
}
