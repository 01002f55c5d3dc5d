/*
 * Draws the game icon at several sizes and samples single pixels at fixed fractions of its width
 * and height, so one set of points serves each size. Colours are checked by loose relations
 * between channels, not exact values, and sizes one step outside the allowed range must throw.
 */
using HavocForge.Game.Content.Art;
using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Tests.Content;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(256)]
    [InlineData(1024)]
    public void The_icon_is_a_tile_with_the_fire_funnel_above_the_dark_anvil_and_clear_corners(int size)
    {
        var icon = GameIcon.Draw(size);
        // picture units from the bottom-left corner, as the painter's, to the texture's rows from the top
        Color32 At(float x, float y) => icon[(int)(x * size), Math.Min(size - 1, (int)((1 - y) * size))];

        Assert.Equal((size, size), (icon.Width, icon.Height));
        // 0.999 stands for the far edge: at size 16 it gives column 15, while 1 would give column
        // 16, outside the picture.
        Assert.All([At(0, 0), At(0.999f, 0), At(0, 0.999f), At(0.999f, 0.999f)], corner => Assert.Equal(0, corner.A));
        var tile = At(0.1f, 0.6f);
        Assert.True(tile.A == 255 && tile.B > tile.R, $"the tile's night blue, not {tile}");
        var funnel = At(0.66f, 0.78f);
        Assert.True(funnel.A == 255 && funnel.R > 200 && funnel.R > funnel.B + 100, $"the funnel's fire, not {funnel}");
        var anvil = At(0.5f, 0.19f);
        Assert.True(anvil.A == 255 && anvil.R < 110 && anvil.G < 110, $"the anvil's iron, not {anvil}");
    }

    [Theory]
    [InlineData(GameIcon.MinSize - 1)]
    [InlineData(GameIcon.MaxSize + 1)]
    public void A_size_out_of_range_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Draw(size));
}
