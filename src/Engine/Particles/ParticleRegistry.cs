using System.Runtime.InteropServices;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Particles;

/// <summary>
/// A world's particle systems that are active and enabled. The host draws them; the world
/// simulates them at the end of every frame, after the late update.
/// </summary>
public sealed class ParticleRegistry
{
    private readonly List<ParticleSystem> systems = new();
    private readonly List<ParticleSystem> live = new();
    private World? world;
    private int created;
    private long enableCounter;

    /// <summary>Creates an empty registry; a world makes its own, see <see cref="Of"/>.</summary>
    public ParticleRegistry()
    {
    }

    /// <summary>The registry of <paramref name="world"/>.</summary>
    public static ParticleRegistry Of(World world)
    {
        var registry = world.Subsystem<ParticleRegistry>();
        if (registry.world == null)
        {
            registry.world = world;
            world.EndOfFrameHooks.Add(registry.Simulate);
        }
        return registry;
    }

    /// <summary>The systems that are active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>
    /// The systems of <see cref="Systems"/> that have live particles or are emitting, in the same
    /// order: the ones to simulate and draw; a town's idle systems cost nothing.
    /// </summary>
    public IReadOnlyList<ParticleSystem> Live => live;

    // every system in the world may play at once: the lists have room for them all, so switching one on in play allocates nothing
    internal void NoteCreated()
    {
        created++;
        systems.EnsureCapacity(created);
        live.EnsureCapacity(created);
    }

    internal void NoteDestroyed() => created--;

    internal void Add(ParticleSystem s)
    {
        if (s.Registry != null) return;
        s.Registry = this;
        s.EnableOrder = ++enableCounter;
        systems.Add(s);
        if (s.HasWork) NoteWork(s);
    }

    internal void Remove(ParticleSystem s)
    {
        if (s.Registry == null) return;
        s.Registry = null;
        systems.RemoveAt(IndexOf(systems, s));
        if (!s.IsLive) return;
        s.IsLive = false;
        live.RemoveAt(IndexOf(live, s));
    }

    /// <summary>A system of the registry has particles or emits now: it joins the live ones in its place.</summary>
    internal void NoteWork(ParticleSystem s)
    {
        if (s.IsLive) return;
        s.IsLive = true;
        var at = CollectionsMarshal.AsSpan(live).BinarySearch(new EnableOrderOf(s.EnableOrder));
        live.Insert(~at, s);
    }

    private void Simulate()
    {
        var dt = world!.Clock.DeltaTime;
        var kept = 0;
        for (var i = 0; i < live.Count; i++)
        {
            var s = live[i];
            s.Simulate(dt);
            if (s.HasWork) live[kept++] = s;
            else s.IsLive = false;
        }
        live.RemoveRange(kept, live.Count - kept);
    }

    // both lists are in enable order
    private static int IndexOf(List<ParticleSystem> list, ParticleSystem s) => CollectionsMarshal.AsSpan(list).BinarySearch(new EnableOrderOf(s.EnableOrder));

    private readonly struct EnableOrderOf(long order) : IComparable<ParticleSystem>
    {
        public int CompareTo(ParticleSystem? other) => order.CompareTo(other!.EnableOrder);
    }
}
