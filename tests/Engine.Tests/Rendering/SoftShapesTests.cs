using HavocForge.Engine.Rendering;

namespace HavocForge.Engine.Tests.Rendering;

public sealed class SoftShapesTests
{
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 1f)]
    public void Coverage_ramps_over_one_pixel_centred_on_the_edge(float distanceInside, float alpha) =>
        Assert.Equal(alpha, SoftShapes.Coverage(distanceInside), 5);

    [Theory]
    [InlineData(1f, 1f, 1f)] // inside, one pixel from the two legs
    [InlineData(3f, 2f, -0.7071068f)] // outside, beyond the long side
    [InlineData(-2f, 1f, -2f)] // outside, left of the upright leg
    public void A_triangle_measures_the_same_whichever_way_it_winds(float x, float y, float distance)
    {
        var p = new Vector2(x, y);
        Vector2 a = new(0, 0), b = new(4, 0), c = new(0, 4);

        Assert.Equal(distance, SoftShapes.TriangleDistance(p, a, b, c), 4);
        Assert.Equal(distance, SoftShapes.TriangleDistance(p, a, c, b), 4);
        Assert.Equal(1f, SoftShapes.EdgeDistance(new Vector2(2, 1), a, b), 5); // left of a → b, y up
    }
}
