using System.Diagnostics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;

namespace HavocForge.App;

/// <summary>
/// Tells, for each scene the game opens, how long its load took on the wall clock: from the end of
/// the frame in which it was asked for (before the first frame for the scene the game opens with)
/// to the end of the first frame that shows it — drawn, in the window — and how long after the
/// process started that was. One line per scene on standard output.
/// </summary>
internal sealed class SceneTimer : IFrameObserver
{
    private readonly World world;
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private Scene? shown;
    private double askedAt;

    /// <summary>Starts timing <paramref name="world"/>'s loads; one already asked for is timed from now.</summary>
    public SceneTimer(World world)
    {
        this.world = world;
        askedAt = world.Scenes.PendingLoad != null ? 0 : -1;
    }

    /// <summary>At the end of every frame, once it is shown.</summary>
    public void AfterFrame(GameHost host)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        var active = world.Scenes.ActiveScene;
        if (active != shown && active != null)
        {
            shown = active;
            var sinceStart = (DateTime.Now - processStart).TotalMilliseconds;
            var load = askedAt >= 0 ? $"{now - askedAt:0} ms after its load was asked for, " : "";
            Console.WriteLine($"scene: \"{active.Name}\" first shown at frame {world.Clock.FrameCount}, {load}{sinceStart:0} ms after the process started");
            askedAt = -1;
        }
        if (askedAt < 0 && world.Scenes.PendingLoad != null) askedAt = now;
    }
}
