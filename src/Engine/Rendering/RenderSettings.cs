using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// The world's lighting environment: a hemispheric ambient light (sky colour from above, ground
/// colour from below), distance fog and the background colour. A level sets them when it loads.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light arriving from above.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.55f, 0.62f, 0.75f);

    /// <summary>Ambient light arriving from below.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.33f, 0.28f, 0.24f);

    /// <summary>Whether distance fog is drawn.</summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>The colour far things fade to.</summary>
    public Color FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    /// <summary>Fog density per world unit (exponential-squared fog; 0.005 keeps 100 units clear).</summary>
    public float FogDensity { get; set; } = 0.005f;

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    /// <summary>The sun used when no <see cref="DirectionalLight"/> is enabled: direction of travel of its light.</summary>
    public Vector3 DefaultSunDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.35f));
}
