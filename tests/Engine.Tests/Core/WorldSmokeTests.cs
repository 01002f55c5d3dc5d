/*
 * Ticks an empty world 60 times at 1/60 s and checks the frame count and the summed time.
 */
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Core;

public sealed class WorldSmokeTests
{
    [Fact]
    public void An_empty_world_runs_frames_on_its_own_clock()
    {
        var world = new World();
        for (var i = 0; i < 60; i++) world.Tick(1.0 / 60.0);
        Assert.Equal(60, world.Clock.FrameCount);
        Assert.Equal(1.0, world.Clock.TimeDouble, 6);
    }
}
