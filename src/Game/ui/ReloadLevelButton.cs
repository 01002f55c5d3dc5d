using Progression;

namespace UI;

/// <summary>Plays the level the saved progress calls current: after a loss, the same one again.</summary>
public sealed class ReloadLevelButton : ButtonBase
{
    [Inject] private SceneLoader sceneLoader = null!;
    [Inject] private ProgressManager progressionManager = null!;

    /// <inheritdoc />
    protected override void OnSubmitActions() => sceneLoader.LoadLevel(progressionManager.GetCurrentLevelData());
}
