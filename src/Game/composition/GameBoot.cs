using HavocForge.Engine.Scenes;
using HavocForge.Game.Content;

namespace HavocForge.Game.Composition;

/// <summary>
/// Opens the game in a fresh world, the one way the app and the tests both do it: the game is
/// installed, then the first scene (the splash unless another is named) is asked for as every
/// load is, so that it is built at the end of the first frame and plays from the second. An input
/// script recorded in the app thus plays frame for frame the same in a test, and the other way round.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Installs the game into <paramref name="world"/> (with <paramref name="content"/>, made anew
    /// when not given), then lets <paramref name="moreScenes"/> add scenes of its own to the catalogue.
    /// </summary>
    /// <exception cref="HavocForge.Game.Content.Data.DataException">A catalogue file is missing or wrong; nothing can be played.</exception>
    public static void Install(World world, GameContent? content = null, Action<SceneCatalogue>? moreScenes = null)
    {
        GameComposition.Install(world, content);
        moreScenes?.Invoke(world.Scenes.Catalogue);
    }

    /// <summary>
    /// Asks for the scene the game opens with: <paramref name="sceneName"/>, or the splash when
    /// null. It is built at the end of the next frame, like any scene load.
    /// </summary>
    /// <exception cref="ArgumentException">There is no such scene in the catalogue.</exception>
    public static SceneLoadOperation Open(World world, string? sceneName = null)
    {
        var name = sceneName ?? GameComposition.FirstScene ?? throw new ArgumentException("The game has no scene to open with.", nameof(sceneName));
        if (!world.Scenes.Catalogue.Contains(name))
            throw new ArgumentException($"There is no scene \"{name}\"; scenes: {string.Join(", ", world.Scenes.Catalogue.Names)}.", nameof(sceneName));
        return world.Scenes.LoadAsync(name);
    }
}
