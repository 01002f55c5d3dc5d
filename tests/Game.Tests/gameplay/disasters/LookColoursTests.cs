/*
 * Checks the recolouring of disaster looks, first on single colours and then on a whole look. The
 * second test takes Shift as its reference, so it shows that Recoloured applies Shift, while the
 * theory shows what Shift computes.
 */
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class LookColoursTests
{
    [Theory]
    [InlineData("#FF0000", 120, 1, "#00FF00")]
    [InlineData("#FF0000", -120, 1, "#0000FF")]
    [InlineData("#FF0000", 360, 1, "#FF0000")]
    [InlineData("#FF8000", 180, 1, "#0080FF")]
    [InlineData("#FF0000", 0, 0, "#FFFFFF")]
    [InlineData("#804040", 0, 2, "#800000")]
    [InlineData("#808080", 90, 1.5, "#808080")]
    [InlineData("#00000000", 45, 1, "#00000000")]
    public void A_shift_turns_the_hue_and_scales_the_saturation_keeping_brightness_and_alpha(string from, float hue, float saturation, string expected)
    {
        var shifted = LookColours.Shift(Color.FromHex(from), hue, saturation);
        var want = Color.FromHex(expected);

        // Two decimals absorb the rounding of hex channels. For #804040 the saturation is 0.5;
        // doubled it is 1, so the lower channels fall to 0 while the highest stays at 80, giving
        // #800000. A grey has no saturation to scale and stays as it is.
        Assert.Equal(want.R, shifted.R, 2);
        Assert.Equal(want.G, shifted.G, 2);
        Assert.Equal(want.B, shifted.B, 2);
        Assert.Equal(want.A, shifted.A, 2);
    }

    [Fact]
    public void A_recoloured_look_turns_every_colour_of_the_disaster_and_keeps_its_trail_and_patterns()
    {
        // A hue turn of 90 degrees would visibly change red, so a trail colour that is shifted by
        // mistake fails the last assertion.
        var look = DisasterLook.Tornado with { Trail = TrailKind.Comet, TrailColor = Color.Red, Funnel = FunnelPattern.Rings };

        var shifted = look.Recoloured(90, 1);

        Assert.Equal(LookColours.Shift(look.Body, 90, 1), shifted.Body);
        Assert.Equal(LookColours.Shift(look.Ground, 90, 1), shifted.Ground);
        Assert.Equal((TrailKind.Comet, Color.Red, FunnelPattern.Rings), (shifted.Trail, shifted.TrailColor, shifted.Funnel));
    }
}
