using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Gameplay.Player;
using UI;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// Says what to do next under the destruction bar while the level is played: once the destruction
/// objective is met while rivals remain, "Now swallow the rivals!" with the screen markers pulsing;
/// while every rival left is bigger than the player, to grow on the buildings first; the level's
/// closing line (a restart, the overtime left) before either. The line fades in and out.
/// </summary>
public sealed class LevelObjectiveHints : Component
{
    /// <summary>The line once only the rivals stand between the player and the win.</summary>
    public const string HUNT_TEXT = "Now swallow the rivals!";

    /// <summary>The line while every rival left is bigger than the player.</summary>
    public const string GROW_TEXT = "Every rival is bigger: grow on buildings first!";

    private const float FADE_SECONDS = 0.25f;

    [Designer] internal TextLabel? hintText;
    [Designer] internal CanvasGroup? group;
    [Designer] internal UIIndicatorPanel? markers;

    [Inject] private LevelManager levelManager = null!;
    [Inject] private DestructiblesManager destructiblesManager = null!;
    [Inject] private AIManager aiManager = null!;

    private PlayerUnnaturalDisasterCharacter? player;
    private LevelClosing? closing;

    /// <summary>The line wanted now ("" for none).</summary>
    public string Wanted { get; private set; } = "";

    /// <inheritdoc />
    protected override void OnStart()
    {
        player = FindFirst<PlayerUnnaturalDisasterCharacter>();
        closing = FindFirst<LevelClosing>();
        if (group != null) group.Alpha = 0;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        Wanted = levelManager.LevelState == LevelState.playing ? Choose() : "";
        if (markers != null) markers.Pulsing = ReferenceEquals(Wanted, HUNT_TEXT);
        if (Wanted.Length > 0 && hintText != null) hintText.Text = Wanted;
        if (group == null) return;
        var target = Wanted.Length > 0 ? 1f : 0f;
        var step = DeltaTime / FADE_SECONDS;
        group.Alpha = group.Alpha < target ? Math.Min(target, group.Alpha + step) : Math.Max(target, group.Alpha - step);
    }

    private string Choose()
    {
        if (closing?.Line is { } line) return line;
        var rivals = aiManager.LevelDisasters;
        if (rivals.Count == 0) return "";
        if (destructiblesManager.ObjectiveReached) return HUNT_TEXT;
        if (player == null || !player.IsInitialized) return "";
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i].GetComponent<UnnaturalDisasterCharacter>();
            if (ThreatAssessment.Of(player, rival) != ThreatLevel.Run) return "";
        }
        return GROW_TEXT;
    }
}
