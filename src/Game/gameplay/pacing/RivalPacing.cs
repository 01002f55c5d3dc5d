using Gameplay;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Gameplay.Pacing;

/// <summary>
/// Paces the level's rivals to the player every frame while the player's disaster is in play:
/// each rival of the roster with a <see cref="PacedRival"/> takes its growth rate, speed and hunt
/// reach for the player from the level's pacing rules, as the difficulty setting scales them when
/// the level starts; while the player is stalled (see <see cref="LevelClosing"/>) the rivals grow
/// unpaced. The player's disaster gets the rules' head start in its first frame.
/// </summary>
public sealed class RivalPacing : Component
{
    [Designer] internal PacingRules rules = PacingRules.None;

    [Inject] private AIManager aiManager = null!;
    [Inject(Optional = true)] private GameSettings? settings = null;
    [Inject(Optional = true)] private DestructiblesManager? destructibles = null;
    [Inject(Optional = true)] private WatchedReplay? watched = null;

    private PlayerUnnaturalDisasterCharacter? player;
    private LevelClosing? closing;
    private DisasterGrowthManager? growth;
    private bool headStartGiven;

    /// <summary>The difficulty the level is played at, taken as its scene starts (see <see cref="PlayedDifficulty"/>).</summary>
    public Difficulty PlayedAt { get; private set; } = Difficulty.Normal;

    /// <summary>The rules played: the level's, scaled by the difficulty set when it started.</summary>
    public PacingRules Played { get; private set; } = PacingRules.None;

    /// <inheritdoc />
    protected override void OnStart()
    {
        PlayedAt = PlayedDifficulty.For(settings, watched);
        Played = rules.For(PlayedAt);
        player = FindFirst<PlayerUnnaturalDisasterCharacter>();
        closing = FindFirst<LevelClosing>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var disaster = player?.PlayerDisaster;
        if (disaster == null || !disaster.ActiveInHierarchy) return;
        growth ??= disaster.GetComponent<DisasterGrowthManager>();
        if (growth == null) return;
        // after the disaster's own start, which zeroes its damage total
        if (!headStartGiven)
        {
            headStartGiven = true;
            growth.TotalDamage += Played.HeadStart;
        }
        var wrecked = destructibles?.ObjectiveReached ?? false;
        var stalled = closing != null && closing.IsStalled;
        var rivals = aiManager.LevelDisasters;
        for (var i = 0; i < rivals.Count; i++) rivals[i].GetComponent<PacedRival>()?.Pace(growth, Played, wrecked, stalled);
    }
}
