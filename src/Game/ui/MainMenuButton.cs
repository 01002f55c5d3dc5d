using HavocForge.Game.Progression.Towns;
using Progression;

namespace UI;

/// <summary>Goes back to the main menu; after the win that ends the campaign, to the finale on the towns map first.</summary>
public sealed class MainMenuButton : ButtonBase
{
    [Inject] private SceneLoader sceneLoader = null!;
    [Inject] private TownRecords towns = null!;

    /// <inheritdoc />
    protected override void OnSubmitActions()
    {
        if (towns.FinaleDue) sceneLoader.LoadTownsMap();
        else sceneLoader.LoadMainMenu();
    }
}
