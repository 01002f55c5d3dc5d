using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;

namespace HavocForge.Game.UI.Hud.Rivals;

/// <summary>
/// Shows what a rival is to the player by an icon in a ring, readable without colour: a bite in a
/// thin ring (edible), an equals sign in a dashed ring (even), an exclamation mark in a spiked ring
/// (run), each also in its own colour of a palette that colour-blind players tell apart.
/// </summary>
public sealed class ThreatBadge : Component
{
    /// <summary>The colours of edible, even and run.</summary>
    public static readonly IReadOnlyList<Color> Colors = [Color.FromHex("#1DB98A"), Color.FromHex("#F0E442"), Color.FromHex("#E8590C")];

    [Designer] internal Image? ring;
    [Designer] internal Image? icon;
    [Designer] internal Sprite?[] rings = new Sprite?[3];
    [Designer] internal Sprite?[] icons = new Sprite?[3];

    private ThreatLevel shown = (ThreatLevel)(-1);

    /// <summary>The threat shown now.</summary>
    public ThreatLevel Shown => shown;

    /// <summary>Shows <paramref name="threat"/> (nothing changes when it is shown already).</summary>
    public void SetThreat(ThreatLevel threat)
    {
        if (threat == shown) return;
        shown = threat;
        var i = (int)threat;
        if (ring != null)
        {
            ring.Sprite = rings[i];
            ring.Color = Colors[i];
        }
        if (icon != null)
        {
            icon.Sprite = icons[i];
            icon.Color = Colors[i];
        }
    }
}
