using Gameplay;
using HavocForge.Game.Gameplay.Player;

namespace HavocForge.Game.UI.Hud.Hints;

/// <summary>
/// The hints the rivals give, by what each is to the player (<see cref="ThreatAssessment"/>, as the
/// badges show it). <see cref="Threat"/>: run from the nearest bigger rival close by, named. <see
/// cref="Objective"/>: once the destruction objective is met, swallow the rivals while one is
/// smaller, else grow; before it, swallow a smaller rival close by, named, and grow on the buildings
/// while no rival is smaller. A rival is close while the gap between the two stays under <c>nearDistance</c>
/// plus <c>reachPerScale</c> for every unit of their two scales (bigger disasters reach and see further).
/// </summary>
public sealed class RivalHints : Component
{
    /// <summary>The line once the objective is met and a rival is smaller than the player.</summary>
    public const string HUNT_TEXT = "Now swallow the rivals!";

    /// <summary>The line while no rival is smaller than the player (and none threatens it).</summary>
    public const string GROW_TEXT = "No rival is smaller yet: grow on buildings!";

    [Designer] internal float nearDistance = 25;
    [Designer] internal float reachPerScale = 6;

    [Inject] private DestructiblesManager destructiblesManager = null!;
    [Inject] private AIManager aiManager = null!;

    // each rival's two lines, made when the roster spawns, so that a frame formats no string
    private readonly Dictionary<UnnaturalDisasterCharacter, (string Run, string Swallow)> lines = new();
    private PlayerUnnaturalDisasterCharacter? player;

    /// <summary>Makes the two sources.</summary>
    public RivalHints()
    {
        Threat = new Source(ThreatLine);
        Objective = new Source(ObjectiveLine);
    }

    /// <summary>"Run from Overlord!" while a bigger rival is close by.</summary>
    public IObjectiveHintSource Threat { get; }

    /// <summary>What the objective and the rivals' sizes ask for.</summary>
    public IObjectiveHintSource Objective { get; }

    /// <summary>Prepares the rivals' lines when the roster has spawned them.</summary>
    [Inject]
    public void Inject() => aiManager.OnDisasterSpawned += PrepareLines;

    /// <inheritdoc />
    protected override void OnStart() => player = FindFirst<PlayerUnnaturalDisasterCharacter>();

    /// <inheritdoc />
    protected override void OnDestroy() => aiManager.OnDisasterSpawned -= PrepareLines;

    private void PrepareLines()
    {
        var rivals = aiManager.LevelDisasters;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i].GetComponent<UnnaturalDisasterCharacter>();
            if (rival != null) LinesOf(rival);
        }
    }

    private (string Run, string Swallow) LinesOf(UnnaturalDisasterCharacter rival)
    {
        if (!lines.TryGetValue(rival, out var made)) lines[rival] = made = ($"Run from {rival.Name}!", $"Swallow {rival.Name}!");
        return made;
    }

    private string? ThreatLine()
    {
        var threat = Nearest(ThreatLevel.Run, nearOnly: true, out _);
        return threat != null ? LinesOf(threat).Run : null;
    }

    private string? ObjectiveLine()
    {
        if (aiManager.LevelDisasters.Count == 0 || player == null || !player.IsInitialized) return null;
        var prey = Nearest(ThreatLevel.Edible, nearOnly: false, out var near);
        if (destructiblesManager.ObjectiveReached) return prey != null ? HUNT_TEXT : GROW_TEXT;
        if (prey == null) return GROW_TEXT;
        return near ? LinesOf(prey).Swallow : null;
    }

    // the nearest rival that is <paramref name="threat"/> to the player, and whether it is close by
    private UnnaturalDisasterCharacter? Nearest(ThreatLevel threat, bool nearOnly, out bool near)
    {
        near = false;
        if (player == null || !player.IsInitialized) return null;
        var rivals = aiManager.LevelDisasters;
        UnnaturalDisasterCharacter? nearest = null;
        var best = float.MaxValue;
        var at = player.Position;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i].GetComponent<UnnaturalDisasterCharacter>();
            if (rival == null || ThreatAssessment.Of(player, rival) != threat) continue;
            var d = rival.Position - at;
            var gap = MathF.Sqrt(d.X * d.X + d.Z * d.Z) - reachPerScale * (player.CurrentScale + rival.CurrentScale);
            if (gap >= best || (nearOnly && gap >= nearDistance)) continue;
            best = gap;
            nearest = rival;
        }
        near = nearest != null && best < nearDistance;
        return nearest;
    }

    private sealed class Source(Func<string?> line) : IObjectiveHintSource
    {
        public string? Line => line();
    }
}
