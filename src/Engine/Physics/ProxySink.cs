using Jitter2.Collision;
using Jitter2.DataStructures;

namespace HavocForge.Engine.Physics;

/// <summary>Collects tree query results into a reused list, so queries allocate nothing.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> list;

    public ProxySink(List<IDynamicTreeProxy> list) => this.list = list;

    public void Add(in IDynamicTreeProxy item) => list.Add(item);

    /// <summary>Gives a candidate list room for every one of <paramref name="shapes"/>, so that no query or trigger in play grows it.</summary>
    public static void KeepRoomForAll(List<IDynamicTreeProxy> candidates, int shapes)
    {
        // with room to spare: objects made in play add their shapes one at a time
        if (candidates.Capacity < shapes) candidates.Capacity = shapes + shapes / 2;
    }
}
