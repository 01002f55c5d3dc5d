using Progression;

namespace UI;

/// <summary>Plays the level the saved progress calls current: after a win, the next one.</summary>
public sealed class NextLevelButton : ButtonBase
{
    [Inject] private ProgressManager progressionManager = null!;
    [Inject] private SceneLoader sceneLoader = null!;

    /// <inheritdoc />
    protected override void OnSubmitActions() => sceneLoader.LoadLevel(progressionManager.GetCurrentLevelData());
}
