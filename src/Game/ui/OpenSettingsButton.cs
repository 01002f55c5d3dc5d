using HavocForge.Engine.UI;

namespace UI;

/// <summary>Opens the settings panel; when it closes, nothing is selected, so the screen's own keys pick up again from their start.</summary>
public sealed class OpenSettingsButton : ButtonBase
{
    [Inject] private SettingsPanel settingsPanel = null!;

    /// <inheritdoc />
    protected override void OnSubmitActions()
    {
        var events = EventSystem.For(World);
        settingsPanel.Open(() => events.SetSelected(null));
    }
}
