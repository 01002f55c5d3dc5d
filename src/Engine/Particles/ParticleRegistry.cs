using HavocForge.Engine.Core;

namespace HavocForge.Engine.Particles;

/// <summary>
/// A world's particle systems that are active and enabled. The host draws them; the world
/// simulates them at the end of every frame, after the late update.
/// </summary>
public sealed class ParticleRegistry
{
    private readonly List<ParticleSystem> systems = new();
    private World? world;
    private int created;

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

    // every system in the world may play at once: the list has room for them all, so switching one on in play allocates nothing
    internal void NoteCreated() => systems.EnsureCapacity(++created);

    internal void NoteDestroyed() => created--;

    internal void Add(ParticleSystem s)
    {
        if (!systems.Contains(s)) systems.Add(s);
    }

    internal void Remove(ParticleSystem s) => systems.Remove(s);

    private void Simulate()
    {
        var dt = world!.Clock.DeltaTime;
        for (var i = 0; i < systems.Count; i++) systems[i].Simulate(dt);
    }
}
