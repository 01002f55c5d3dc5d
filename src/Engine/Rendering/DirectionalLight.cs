using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// A sun: parallel light travelling along its object's forward axis (+Z). The first enabled one
/// lights the scene; ambient light and fog are in <see cref="RenderSettings"/>.
/// </summary>
public sealed class DirectionalLight : Component
{
    [Designer] private Color color = new(1f, 0.93f, 0.8f);
    [Designer] private float intensity = 1f;

    /// <summary>The light's colour.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Multiplies the colour.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = value;
    }

    /// <summary>The direction the light travels in (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The light that illuminates <paramref name="world"/>: the first enabled one, or null.</summary>
    public static DirectionalLight? GetMain(World world)
    {
        var lights = RenderRegistry.Of(world).Lights;
        return lights.Count > 0 ? lights[0] : null;
    }

    /// <summary>Registers the light; runs each time it becomes active and enabled.</summary>
    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    /// <summary>Unregisters the light; runs each time it stops being active and enabled.</summary>
    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
