using HavocForge.Engine.Particles;

namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>
/// The colours of a disaster, which its element gives it (a fire tornado burns orange, a water storm
/// rains blue). Alpha is the opacity of the see-through parts.
/// </summary>
/// <param name="Body">The main colour: a tornado's outer funnel, a storm's upper cloud.</param>
/// <param name="Layer">The second colour: a tornado's middle funnel, a storm's lower cloud.</param>
/// <param name="Core">The brightest part: a tornado's inner funnel, a storm's lightning.</param>
/// <param name="Ground">Where the disaster meets the ground: a tornado's dust ring, a storm's shadow and mist.</param>
/// <param name="Particles">The tint of the particles: the dust and motes swirling round a tornado, a storm's rain.</param>
/// <param name="ParticleBlend">How the particles blend: alpha for dust and rain, additive for embers and sparks.</param>
/// <param name="Effect">The element's own particles round the disaster (none for a plain one).</param>
/// <param name="Accent">The colour of the element's particles and glow.</param>
/// <param name="Funnel">What a tornado's funnels are streaked with.</param>
/// <param name="Cloud">How a storm's cloud is shaded.</param>
/// <param name="Trail">What the disaster leaves behind as it moves.</param>
/// <param name="TrailColor">The colour of the trail.</param>
public sealed record DisasterLook(
    Color Body, Color Layer, Color Core, Color Ground, Color Particles, ParticleBlend ParticleBlend = ParticleBlend.Alpha, ElementEffect Effect = ElementEffect.None, Color Accent = default,
    FunnelPattern Funnel = FunnelPattern.Streaks, CloudPattern Cloud = CloudPattern.Plain, TrailKind Trail = TrailKind.None, Color TrailColor = default)
{
    /// <summary>
    /// This look with every colour of the disaster and its element turned <paramref name="hueDegrees"/>
    /// round the colour wheel and its saturation times <paramref name="saturation"/> (a blue flame for
    /// a fire disaster); brightness, alpha and the trail stay.
    /// </summary>
    public DisasterLook Recoloured(float hueDegrees, float saturation)
    {
        Color Shift(Color c) => LookColours.Shift(c, hueDegrees, saturation);
        return this with { Body = Shift(Body), Layer = Shift(Layer), Core = Shift(Core), Ground = Shift(Ground), Particles = Shift(Particles), Accent = Shift(Accent) };
    }

    /// <summary>A plain tornado: grey-blue wind, brown dust.</summary>
    public static DisasterLook Tornado { get; } = new(
        Color.FromHex("#515C6AF2"), Color.FromHex("#8F9AA8F0"), Color.FromHex("#EDF1F6F5"), Color.FromHex("#9C8262B0"), Color.FromHex("#6E604E"));

    /// <summary>A plain storm: slate clouds, pale blue rain, white lightning.</summary>
    public static DisasterLook Storm { get; } = new(
        Color.FromHex("#5A6272"), Color.FromHex("#3B414D"), Color.FromHex("#FFF7C2"), Color.FromHex("#1E222B70"), Color.FromHex("#B9D4F0C8"));
}
