using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// What a world shows: its enabled renderers, cameras and lights, and its render settings. The
/// host reads it every frame; components register themselves while they are active and enabled.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<DirectionalLight> lights = new();

    /// <summary>Creates an empty registry; a world makes its own, see <see cref="Of"/>.</summary>
    public RenderRegistry()
    {
    }

    /// <summary>The registry of <paramref name="world"/>.</summary>
    public static RenderRegistry Of(World world) => world.Subsystem<RenderRegistry>();

    /// <summary>The renderers that are active and enabled, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The cameras that are active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The directional lights that are active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<DirectionalLight> Lights => lights;

    /// <summary>Ambient light, fog and background.</summary>
    public RenderSettings Settings { get; } = new();

    internal void Add(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.RegistryIndex;
        if (i < 0) return;
        // swap with the last one: removal stays O(1) however many renderers come and go
        var last = renderers[^1];
        renderers[i] = last;
        last.RegistryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.RegistryIndex = -1;
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(DirectionalLight l)
    {
        if (!lights.Contains(l)) lights.Add(l);
    }

    internal void Remove(DirectionalLight l) => lights.Remove(l);
}
