using HavocForge.Game.Gameplay.Level.Layout;


namespace HavocForge.Game.Gameplay.Level.Scenery;

/// <summary>
/// How the country round a level looks, by its surroundings: the colour of the fields and the
/// patchwork on them, the trees of the woods, the hills on the horizon, the sky and its haze, and
/// whether the sea lies beyond the northern hedge.
/// </summary>
/// <param name="Fields">The ground beyond the hedge.</param>
/// <param name="Patchwork">Colours of the plots laid over the fields (none for bare country).</param>
/// <param name="Trees">The prop kinds of the woods.</param>
/// <param name="Hills">Colours of the hills on the horizon.</param>
/// <param name="Sky">The sky and the haze the distance fades into.</param>
/// <param name="AmbientGround">The light thrown up from the ground.</param>
/// <param name="Sea">True when the sea lies beyond the northern hedge instead of woods.</param>
internal sealed record SurroundingsStyle(Color Fields, Color[] Patchwork, string[] Trees, Color[] Hills, Color Sky, Color AmbientGround, bool Sea = false)
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>The style of the surroundings called <paramref name="name"/> (meadow for an unknown name).</summary>
    public static SurroundingsStyle Of(string name) => name switch
    {
        "farmland" => new(C("#B5C96A"), [C("#E0CF7A"), C("#C7D66E"), C("#A7C25C"), C("#D9B865"), C("#9DB85A")], ["tree", "bush", "tree"],
            [C("#9DBB5E"), C("#A9C46A"), C("#8FB056")], new Color(0.8f, 0.87f, 0.93f), new Color(0.42f, 0.38f, 0.26f)),
        "snow" => new(C("#EEF3F8"), [], ["snowy pine", "snowy pine", "pine"],
            [C("#F4F8FC"), C("#E6EEF5"), C("#DCE6EF")], new Color(0.83f, 0.88f, 0.94f), new Color(0.62f, 0.64f, 0.68f)),
        "desert" => new(C("#E3C58E"), [C("#D8B77E"), C("#EBCF9C")], ["cactus", "rock", "cactus"],
            [C("#D9A66B"), C("#C98E55"), C("#E0B27A")], new Color(0.93f, 0.87f, 0.76f), new Color(0.52f, 0.42f, 0.3f)),
        "coast" => new(C("#D9CDA0"), [C("#CFC393"), C("#A9C46A")], ["palm", "bush", "palm"],
            [C("#9CC46A"), C("#B5C97A"), C("#8DB85E")], new Color(0.76f, 0.86f, 0.94f), new Color(0.46f, 0.42f, 0.32f), Sea: true),
        "industrial" => new(C("#A7B08C"), [C("#9BA383"), C("#B3B898")], ["pine", "rock", "bush"],
            [C("#8F9A7E"), C("#9AA387"), C("#858F76")], new Color(0.77f, 0.8f, 0.83f), new Color(0.38f, 0.36f, 0.32f)),
        "city" => new(C("#9CB87A"), [C("#A8C084")], ["tree", "pine", "tree"],
            [C("#8FA86E"), C("#9AB478")], new Color(0.8f, 0.85f, 0.91f), new Color(0.4f, 0.36f, 0.3f)),
        _ => new(C("#9CC46A"), [C("#A9CC72"), C("#B8D47E"), C("#8FBA5E")], ["pine", "tree", "pine"],
            [C("#86B55A"), C("#7AAA52"), C("#93BF66")], new Color(0.78f, 0.85f, 0.92f), new Color(0.4f, 0.35f, 0.27f)),
    };

    /// <summary>The style of <paramref name="layout"/>'s surroundings.</summary>
    public static SurroundingsStyle Of(LevelLayout layout) => Of(layout.Surroundings);
}
