using Jitter2.Collision;
using Jitter2.DataStructures;

namespace HavocForge.Engine.Physics;

/// <summary>Collects tree query results into a reused list, so queries allocate nothing.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> list;

    public ProxySink(List<IDynamicTreeProxy> list) => this.list = list;

    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
