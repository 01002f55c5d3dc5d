using UI;

namespace HavocForge.Game.UI.Settings;

/// <summary>
/// The settings over the menu or a paused level: the volumes, the window and its pacing, the
/// camera shake, the rumble, the joystick and the keys, each row applied the moment it changes.
/// Back (or Escape, or a gamepad's east button) closes it and hands back to whoever opened it.
/// </summary>
public sealed class SettingsPanel : Component
{
    [Designer] internal SceneObject? panel;
    [Designer] internal ActionButton? backButton;
    [Designer] internal ActionButton? resetButton;
    [Designer] internal PanelNavigation? navigation;

    [Inject] private GameSettings settings = null!;

    private Action? onClosed;

    /// <summary>True while the panel is on screen.</summary>
    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>Shows the panel with its first row selected; <paramref name="closed"/> runs when it closes.</summary>
    public void Open(Action? closed = null)
    {
        if (panel == null) return;
        onClosed = closed;
        panel.SetActive(true);
        navigation?.SelectFirst();
    }

    /// <summary>Hides the panel and runs what its opener asked for.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        backButton?.AddAction(Close);
        resetButton?.AddAction(settings.Bindings.ResetToDefaults);
    }
}
