using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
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

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (choice != null && label != null) label.Text = $"TOWN: {choice.Title.ToUpperInvariant()}";
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Input;
        if (!sceneLoader.IsLoading && (input.WasKeyPressed(Key.T) || input.WasGamepadButtonPressed(GamepadButton.North))) Press();
    }

    /// <inheritdoc />
    protected override void OnSubmitActions()
    {
        if (!sceneLoader.IsLoading) sceneLoader.LoadTownsMap();
    }
}
