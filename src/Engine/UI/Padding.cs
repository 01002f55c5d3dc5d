namespace HavocForge.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
/// <param name="Left">Left.</param>
/// <param name="Right">Right.</param>
/// <param name="Top">Top.</param>
/// <param name="Bottom">Bottom.</param>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static Padding All(float value) => new(value, value, value, value);
}
