namespace HavocForge.Game.Content.Art;

/// <summary>The game's colours: a bright, soft low-poly look.</summary>
public static class Palette
{
    /// <summary>Lawn green of the ground.</summary>
    public static Color Grass => Color.FromHex("#7CB85A");

    /// <summary>A darker green for hedges and tree tops.</summary>
    public static Color Foliage => Color.FromHex("#4E9A45");

    /// <summary>Asphalt grey of roads.</summary>
    public static Color Road => Color.FromHex("#5B6270");

    /// <summary>Pale stripes and kerbs.</summary>
    public static Color Kerb => Color.FromHex("#D9D6CC");

    /// <summary>Brown mud of difficult terrain.</summary>
    public static Color Mud => Color.FromHex("#7A5A3C");

    /// <summary>Tree trunks and planks.</summary>
    public static Color Wood => Color.FromHex("#8B5E3C");

    /// <summary>Window glass.</summary>
    public static Color Glass => Color.FromHex("#A8D8EA");

    /// <summary>Wall colours of houses and shops.</summary>
    public static IReadOnlyList<Color> Walls { get; } =
    [
        Color.FromHex("#F2E3C6"), Color.FromHex("#F4B183"), Color.FromHex("#9DC3E6"), Color.FromHex("#C5E0B4"),
        Color.FromHex("#FFE699"), Color.FromHex("#D9C2E8"), Color.FromHex("#F8CBAD"), Color.FromHex("#E7E6E6"),
    ];

    /// <summary>Roof colours.</summary>
    public static IReadOnlyList<Color> Roofs { get; } =
    [
        Color.FromHex("#C0504D"), Color.FromHex("#8E5B3E"), Color.FromHex("#5B7DB1"), Color.FromHex("#6B8E4E"), Color.FromHex("#7F6A93"),
    ];

    /// <summary>The coin's gold.</summary>
    public static Color Gold => Color.FromHex("#FFC83D");
}
