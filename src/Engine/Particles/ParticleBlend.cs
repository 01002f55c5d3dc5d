namespace HavocForge.Engine.Particles;

/// <summary>How particles are blended over what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Ordinary transparency, drawn back to front (smoke, dust, coins).</summary>
    Alpha,

    /// <summary>Light added to the scene, order-free (sparks, embers, glows).</summary>
    Additive,
}
