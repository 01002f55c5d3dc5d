/*
 * Virtual cameras register through Of as they are enabled, and its first call for a world hooks
 * ApplyLeader, which picks the one that moves the main camera.
 */
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>A world's virtual cameras; applies the leading one to the main camera at the end of every frame.</summary>
internal sealed class VirtualCameraSystem
{
    private readonly List<VirtualCamera> cameras = new();
    private World? world;

    public static VirtualCameraSystem Of(World world)
    {
        var system = world.Subsystem<VirtualCameraSystem>();
        // Hooks only once; a second hook would run Apply twice a frame and damp the follow too
        // fast.
        if (system.world == null)
        {
            system.world = world;
            world.EndOfFrameHooks.Add(system.ApplyLeader);
        }
        return system;
    }

    public void Add(VirtualCamera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    public void Remove(VirtualCamera c) => cameras.Remove(c);

    private void ApplyLeader()
    {
        if (cameras.Count == 0) return;
        var w = world!;
        var main = Camera.GetMain(w);
        if (main == null) return;
        var leader = cameras[0];
        // The strict comparison keeps the earlier entry on a tie: priorities 5, 10, 10 pick index
        // 1. Re-enabling a camera moves it last.
        for (var i = 1; i < cameras.Count; i++)
            if (cameras[i].Priority > leader.Priority) leader = cameras[i];
        leader.Apply(main.Transform, w.Clock.DeltaTime, w.Clock.TimeDouble);
    }
}
