using HavocForge.Engine.Input;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Input;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.UI.Hud.Hints;

/// <summary>
/// The level's closing as a source of hints (see <see cref="LevelClosing"/>): while the level is
/// hopeless, the restart and the key bound to it; in overtime, the time left (or that every rival
/// comes, for an overtime without end). Asked before every other source: a level the player can
/// no longer win says so first. The restart's line is made as the level starts and when a key is
/// bound, the overtime's as it begins.
/// </summary>
public sealed class ClosingHints : Component, IObjectiveHintSource
{
    /// <summary>The line of an overtime without end.</summary>
    public const string ENDLESS_OVERTIME_TEXT = "Overtime! Every rival comes for you";

    [Inject(Optional = true)] private GameSettings? settings = null;

    private LevelClosing? closing;
    private string restartLine = "";
    // the line for each whole second of overtime left, from 0
    private string[] overtimeLines = [];

    /// <inheritdoc />
    public string? Line
    {
        get
        {
            if (closing == null) return null;
            if (closing.IsHopeless) return restartLine;
            if (!closing.IsOvertime) return null;
            if (double.IsPositiveInfinity(closing.OvertimeLeft)) return ENDLESS_OVERTIME_TEXT;
            if (overtimeLines.Length == 0) MakeOvertimeLines(closing.Played.OvertimeSeconds);
            return overtimeLines[Math.Clamp((int)Math.Ceiling(closing.OvertimeLeft), 0, overtimeLines.Length - 1)];
        }
    }

    /// <summary>The line offering the restart with the key bound to it (its second key when the first is unbound).</summary>
    public static string RestartLine(KeyBindings? bindings)
    {
        var key = bindings?.Get(GameAction.Restart, 0) ?? Key.R;
        if (key == Key.None && bindings != null) key = bindings.Get(GameAction.Restart, 1);
        return key == Key.None ? "Every rival outgrew you: restart from the pause menu" : $"Every rival outgrew you: Restart ({KeyBindingButton.KeyName(key)})";
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        closing = FindFirst<LevelClosing>();
        MakeRestartLine();
        if (settings != null) settings.OnSettingsChanged += MakeRestartLine;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // the settings outlive the level scene
        if (settings != null) settings.OnSettingsChanged -= MakeRestartLine;
    }

    // once, as overtime begins: the rules played are the closing's from the level's start
    private void MakeOvertimeLines(float seconds)
    {
        var length = (int)Math.Ceiling(seconds);
        overtimeLines = new string[length + 1];
        for (var s = 0; s <= length; s++) overtimeLines[s] = $"Overtime! {s / 60}:{s % 60:00} left";
    }

    private void MakeRestartLine() => restartLine = RestartLine(settings?.Bindings);
}
