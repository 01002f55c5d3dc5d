using HavocForge.Game.Progression.Towns;
using Progression;

namespace UI;

/// <summary>
/// Plays the level the saved progress calls current: after a win, the next one; after the win that
/// ends the campaign, the finale on the towns map first.
/// </summary>
public sealed class NextLevelButton : ButtonBase
{
    [Inject] private ProgressManager progressionManager = null!;
    [Inject] private SceneLoader sceneLoader = null!;
    [Inject] private TownRecords towns = null!;

    /// <inheritdoc />
    protected override void OnSubmitActions()
    {
        if (towns.FinaleDue) sceneLoader.LoadTownsMap();
        else sceneLoader.LoadLevel(progressionManager.GetCurrentLevelData());
    }
}
