using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Input;
using HavocForge.Game.Progression.Replays.Playback;
using HavocForge.Game.Services.Ads;
using HavocForge.Game.UI.Settings;
using Progression;

namespace HavocForge.Game.UI.Pause;

/// <summary>
/// The desktop's pause. In a level that is starting or being played, Escape, the pause key (P),
/// a gamepad's Start or the window losing the focus pause the world and bring up the pause menu;
/// Escape, the pause key or Start again resume. The menu's Restart plays the level again, Main menu
/// goes back to the merge menu, Settings opens the settings over it and Quit ends the game. The
/// restart key (R) plays a level again at any time. Nothing pauses in the start-up scene, while an
/// ad is on screen, while a scene loads or while something else holds the world (a hint card); in
/// the main menu Escape opens the settings instead; a replay being watched has a pause of its own.
/// The level's own state is never touched: a pause stops the world's time, so nothing can be won,
/// lost, earned or spent meanwhile.
/// </summary>
public sealed class PauseManager : Component
{
    [Designer] internal PausePanel? pausePanel;
    [Designer] internal SettingsPanel? settingsPanel;

    [Inject] private GameSettings settings = null!;
    [Inject] private SceneLoader sceneLoader = null!;
    [Inject] private ProgressManager progressManager = null!;
    [Inject(Optional = true)] private ReplayTheatre? replays = null;

    private AdOverlay? adOverlay;
    private long pausedFrame = -1;

    /// <summary>True while the player's pause holds the world (the pause menu or the settings over it is up).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Pauses the level and shows the pause menu, when a pause is possible now.</summary>
    /// <returns>True when the game is paused by the player afterwards.</returns>
    public bool Pause()
    {
        if (IsPaused) return true;
        if (!CanPause()) return false;
        IsPaused = true;
        pausedFrame = Clock.FrameCount;
        World.Pause();
        pausePanel?.Show();
        return true;
    }

    /// <summary>Hides the pause menu (and the settings over it) and lets the level go on.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        settingsPanel?.Close();
        pausePanel?.Hide();
        World.Resume();
    }

    /// <summary>Plays the level on screen again from its start (also from the pause menu).</summary>
    public void RestartLevel()
    {
        var level = CurrentLevel(out var manager);
        if (manager == null || sceneLoader.IsLoading) return;
        Resume();
        if (level != null) sceneLoader.LoadLevel(level);
        else Log.Error($"Scene '{manager.Scene?.Name}' is not in the level catalogue, so it cannot be played again.");
    }

    /// <summary>Leaves the level for the merge menu.</summary>
    public void GoToMainMenu()
    {
        Resume();
        sceneLoader.LoadMainMenu();
    }

    /// <summary>Asks the host to end the game.</summary>
    public void Quit()
    {
        Log.Info("The player quit the game.");
        World.RequestQuit();
    }

    /// <summary>Opens the settings over the pause menu, which comes back when they close.</summary>
    public void OpenSettings()
    {
        if (settingsPanel == null) return;
        pausePanel?.Hide();
        settingsPanel.Open(() =>
        {
            if (IsPaused) pausePanel?.Show();
        });
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (pausePanel == null) return;
        var (resume, restart, openSettings, menu, quit) = pausePanel.Buttons;
        resume?.AddAction(Resume);
        restart?.AddAction(RestartLevel);
        openSettings?.AddAction(OpenSettings);
        menu?.AddAction(GoToMainMenu);
        quit?.AddAction(Quit);
    }

    /// <inheritdoc />
    protected override void OnStart() => adOverlay = World.FindFirst<AdOverlay>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // the settings take their own keys (Escape closes them); a replay's screen takes its own
        if (settingsPanel is { IsOpen: true } || replays is { IsPlaying: true }) return;
        var input = Input;
        var toggle = input.WasKeyPressed(Key.Escape) || settings.Bindings.WasPressed(input, GameAction.Pause) || input.WasGamepadButtonPressed(GamepadButton.Start);
        if (IsPaused)
        {
            if (toggle && Clock.FrameCount > pausedFrame) Resume();
            else if (settings.Bindings.WasPressed(input, GameAction.Restart)) RestartLevel();
            return;
        }
        if (World.IsPaused) return;
        if (settings.Bindings.WasPressed(input, GameAction.Restart) && CurrentLevel(out _) != null && CanLeave())
        {
            RestartLevel();
            return;
        }
        if (toggle || input.WasFocusLost)
        {
            // in the menu Escape opens the settings, unless a panel there takes it (the new-item popup)
            if (!Pause() && input.WasKeyPressed(Key.Escape) && InMainMenu() && !PanelNavigation.BackIsTaken(EventSystem.For(World).Selected)) settingsPanel?.Open();
        }
    }

    private bool CanPause()
    {
        if (!CanLeave()) return false;
        var level = World.FindFirst<LevelManager>();
        return level != null && level.LevelState is LevelState.setup or LevelState.playing;
    }

    // nothing over the game that a pause or a restart would cut short
    private bool CanLeave() => !World.IsPaused && !sceneLoader.IsLoading && adOverlay?.CurrentAd == null;

    private bool InMainMenu() => World.Scenes.ActiveScene?.Name == sceneLoader.MainMenuScene && !sceneLoader.IsLoading;

    private LevelData? CurrentLevel(out LevelManager? manager)
    {
        manager = World.FindFirst<LevelManager>();
        if (manager == null) return null;
        return manager.LevelData ?? progressManager.GetLevelData(manager.Scene?.Name ?? "");
    }
}
