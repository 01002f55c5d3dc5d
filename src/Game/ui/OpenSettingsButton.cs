using HavocForge.Engine.UI;
using HavocForge.Game.UI.Settings;
using UI;

namespace HavocForge.Game.UI;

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
