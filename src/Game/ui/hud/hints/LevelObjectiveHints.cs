using Gameplay;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.UI.Hud.Hints;

/// <summary>
/// Says what to do now under the destruction bar while the level is played: the line of the first
/// of its sources, in order of priority, that has one (the level's closing, the named threat to
/// run from, then what the rivals and the objective ask for). A level rule with a line of its own adds its source with
/// <see cref="AddSource"/> at the priority it needs. The line fades in and out, gives way to the
/// swallow banner that shares its place, and the screen markers pulse while the line asks for the
/// rivals to be swallowed.
/// </summary>
public sealed class LevelObjectiveHints : Component
{
    /// <summary>The priority of the level's closing: a restart offered in a hopeless level, the overtime left.</summary>
    public const int ClosingPriority = 400;

    /// <summary>The priority of a danger to the player's disaster now (a bigger rival close by).</summary>
    public const int DangerPriority = 300;

    /// <summary>The priority of what the objective and the rivals ask for.</summary>
    public const int ObjectivePriority = 200;

    private const float FADE_SECONDS = 0.25f;

    [Designer] internal TextLabel? hintText;
    [Designer] internal CanvasGroup? group;
    [Designer] internal UIIndicatorPanel? markers;
    [Designer] internal SwallowPopup? banner;

    [Inject] private LevelManager levelManager = null!;

    private readonly List<(int Priority, IObjectiveHintSource Source)> sources = new();

    /// <summary>The line wanted now ("" for none).</summary>
    public string Wanted { get; private set; } = "";

    /// <summary>Adds a source of lines, asked before those of a lower priority and after those added earlier with the same.</summary>
    public void AddSource(IObjectiveHintSource source, int priority)
    {
        var at = sources.Count;
        while (at > 0 && sources[at - 1].Priority < priority) at--;
        sources.Insert(at, (priority, source));
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (group != null) group.Alpha = 0;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        Wanted = levelManager.LevelState == LevelState.playing ? Choose() : "";
        if (markers != null) markers.Pulsing = ReferenceEquals(Wanted, RivalHints.HUNT_TEXT);
        if (Wanted.Length > 0 && hintText != null) hintText.Text = Wanted;
        if (group == null) return;
        // the banner takes the line's place at once: the two never stand on each other
        if (banner is { IsShown: true })
        {
            group.Alpha = 0;
            return;
        }
        var target = Wanted.Length > 0 ? 1f : 0f;
        var step = DeltaTime / FADE_SECONDS;
        group.Alpha = group.Alpha < target ? Math.Min(target, group.Alpha + step) : Math.Max(target, group.Alpha - step);
    }

    private string Choose()
    {
        for (var i = 0; i < sources.Count; i++)
        {
            var line = sources[i].Source.Line;
            if (!string.IsNullOrEmpty(line)) return line;
        }
        return "";
    }
}
