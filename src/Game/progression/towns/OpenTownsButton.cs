using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.UI.Settings;
using Progression;
using UI;

namespace HavocForge.Game.Progression.Towns;

/// <summary>
/// The merge menu's way to the towns map, also by T or a gamepad's North; while a town chosen on the
/// map waits for the merge, its label names it.
/// </summary>
public sealed class OpenTownsButton : ButtonBase
{
    [Designer] internal TextLabel? label;

    [Inject] private SceneLoader sceneLoader = null!;
    [Inject(Optional = true)] private TownChoice? choice = null;
    [Inject(Optional = true)] private SettingsPanel? settings = null;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (choice != null && label != null) label.Text = $"TOWN: {choice.Title.ToUpperInvariant()}";
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // the settings over the menu take every key (T may be the key being bound)
        if (settings is { IsOpen: true } || sceneLoader.IsLoading) return;
        var input = Input;
        if (input.WasKeyPressed(Key.T) || input.WasGamepadButtonPressed(GamepadButton.North)) Press();
    }

    /// <inheritdoc />
    protected override void OnSubmitActions()
    {
        if (!sceneLoader.IsLoading) sceneLoader.LoadTownsMap();
    }
}
