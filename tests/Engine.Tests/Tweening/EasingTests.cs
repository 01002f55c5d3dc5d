/*
 * Checks each easing curve at its start, quarter, half and end against known values, to five
 * decimals, and that progress outside the range is clamped.
 */
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// The expected values follow from the formulas: at a quarter, InQuad is 0.25 squared, 0.0625,
    /// and OutQuad is 1 minus 0.75 squared, 0.4375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f)]
    [InlineData(Ease.InSine, 0.0761205f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f)]
    public void Curves_start_at_0_end_at_1_and_pass_their_key_points(Ease ease, float atQuarter, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // progress outside 0..1 is clamped
        Assert.Equal(0f, Easing.Evaluate(ease, -1f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 2f), 5);
    }

    [Fact]
    public void Every_curve_is_listed()
    {
        // The ten rows above cover the ten values; a new curve fails here until it gets a row and
        // this count is raised.
        Assert.Equal(10, Enum.GetValues<Ease>().Length);
    }
}
