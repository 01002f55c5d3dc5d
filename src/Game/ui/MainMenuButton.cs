using Progression;

namespace UI;

/// <summary>Goes back to the main menu.</summary>
public sealed class MainMenuButton : ButtonBase
{
    [Inject] private SceneLoader sceneLoader = null!;

    /// <inheritdoc />
    protected override void OnSubmitActions() => sceneLoader.LoadMainMenu();
}
