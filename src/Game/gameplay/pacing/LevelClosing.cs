using GameInput;
using Gameplay;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Gameplay.Pacing;

/// <summary>
/// Closes a level that could otherwise never end, by the level's pacing rules (scaled by the
/// difficulty set when it starts). A player whose disaster has not grown for the stall time is
/// stalled: the biggest rival, if it is bigger, comes for it at its own speed until it grows again.
/// The level is hopeless when every rival left is bigger than the player and the town gives the
/// player nothing more (it is stalled, or the standing structures could no longer lift it past the
/// smallest rival): the biggest rival comes for the player faster than it can run, and the HUD
/// offers a restart (its hints read this state), until a rival is no longer bigger. Past the
/// overtime mark every rival comes for the player so, whatever the town holds, the bigger to
/// swallow it and the smaller to be swallowed; the HUD counts the overtime down, and when it runs
/// out the level is lost. Each level's end is logged with its time of play.
/// </summary>
public sealed class LevelClosing : Component
{
    // how often the standing structures are added up: the sum changes with hits, the judgement need not
    private const double TownCheckSeconds = 0.5;

    [Designer] internal PacingRules rules = PacingRules.None;

    [Inject] private LevelManager levelManager = null!;
    [Inject] private AIManager aiManager = null!;
    [Inject(Optional = true)] private GameSettings? settings = null;
    [Inject(Optional = true)] private WatchedReplay? watched = null;

    private readonly List<DestructibleStructure> structures = new();
    private PlayerUnnaturalDisasterCharacter? player;
    private DisasterGrowthManager? playerGrowth;
    private DisasterMovementController? playerMovement;
    private PacingRules played = PacingRules.None;
    private double playingSince = -1;
    private double grewAt;
    private float grownTo;
    private double townCheckedAt = double.NegativeInfinity;
    private float standingHealth;
    private bool timeUp;
    private bool ended;

    /// <summary>True while the level is hopeless: every rival bigger and the town giving the player nothing more.</summary>
    public bool IsHopeless { get; private set; }

    /// <summary>True while the player's disaster has not grown for the stall time.</summary>
    public bool IsStalled { get; private set; }

    /// <summary>True once the level's overtime has begun.</summary>
    public bool IsOvertime { get; private set; }

    /// <summary>Seconds of play so far (from the end of the countdown); 0 before it.</summary>
    public float PlaySeconds => playingSince < 0 ? 0 : (float)(Clock.TimeDouble - playingSince);

    /// <summary>Seconds of overtime left while it runs (never below 0); +infinity for an overtime without end, and before or outside it.</summary>
    public double OvertimeLeft { get; private set; } = double.PositiveInfinity;

    /// <summary>The level's rules as played: its pacing scaled by the difficulty set when its play began (none before).</summary>
    public PacingRules Played => played;

    /// <inheritdoc />
    protected override void OnStart()
    {
        player = FindFirst<PlayerUnnaturalDisasterCharacter>();
        Scene?.FindAll(structures, includeInactive: true);
        levelManager.OnLevelStateChanged += HandleLevelStateChanged;
        if (levelManager.LevelState == LevelState.playing) HandleLevelStateChanged(LevelState.playing);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        OvertimeLeft = double.PositiveInfinity;
        var disaster = player?.PlayerDisaster;
        if (levelManager.LevelState != LevelState.playing || playingSince < 0 || disaster == null || !disaster.ActiveInHierarchy)
        {
            CallOff();
            return;
        }
        playerGrowth ??= disaster.GetComponent<DisasterGrowthManager>();
        playerMovement ??= disaster.GetComponent<DisasterMovementController>();
        var now = Clock.TimeDouble;
        var total = playerGrowth?.TotalDamage ?? 0;
        if (total > grownTo)
        {
            grownTo = total;
            grewAt = now;
        }

        var scale = disaster.Transform.LocalScale.X;
        var rivals = aiManager.LevelDisasters;
        var allBigger = rivals.Count > 0;
        var smallest = float.PositiveInfinity;
        SceneObject? biggest = null;
        for (var i = 0; i < rivals.Count; i++)
        {
            var s = rivals[i].Transform.LocalScale.X;
            if (!(s > scale)) allBigger = false;
            smallest = MathF.Min(smallest, s);
            if (biggest == null || s > biggest.Transform.LocalScale.X) biggest = rivals[i];
        }
        IsStalled = played.StallSeconds > 0 && now - grewAt >= played.StallSeconds;
        if (!allBigger) IsHopeless = false;
        else if (played.StallSeconds > 0 && !IsHopeless) IsHopeless = IsStalled || TownIsSpent(now, total, smallest);

        var seconds = now - playingSince;
        IsOvertime = played.OvertimeAt > 0 && seconds >= played.OvertimeAt;
        // the biggest, when it is bigger, while the player is stalled or the level hopeless; all of them in overtime
        var chosen = (IsStalled || IsHopeless) && biggest != null && biggest.Transform.LocalScale.X > scale ? biggest : null;
        for (var i = 0; i < rivals.Count; i++) Hunt(rivals[i], IsOvertime || rivals[i] == chosen ? disaster : null, IsHopeless || IsOvertime);

        if (!IsOvertime || played.OvertimeSeconds <= 0) return;
        OvertimeLeft = Math.Max(0, played.OvertimeAt + played.OvertimeSeconds - seconds);
        if (OvertimeLeft <= 0 && !timeUp) TimeUp();
    }

    // could the player's disaster, wrecking everything that stands now, outgrow the smallest rival?
    private bool TownIsSpent(double now, float total, float smallest)
    {
        if (playerGrowth == null) return false;
        if (now - townCheckedAt >= TownCheckSeconds)
        {
            townCheckedAt = now;
            standingHealth = 0;
            for (var i = 0; i < structures.Count; i++)
                if (structures[i].CurrentHealth > 0 && structures[i].SceneObject.ActiveInHierarchy) standingHealth += structures[i].CurrentHealth;
        }
        return DisasterGrowthManager.Scale(playerGrowth.MaxSize, playerGrowth.DamageScale, total + standingHealth) <= smallest;
    }

    // a rival set on the player runs at the closing's speed while it closes the level; one let go runs as its pacing says again
    private void Hunt(SceneObject rival, SceneObject? quarry, bool closing)
    {
        var input = rival.GetComponent<AIDisasterInput>();
        var movement = rival.GetComponent<DisasterMovementController>();
        if (input == null) return;
        if (quarry == null)
        {
            if (input.Quarry == null) return;
            input.Quarry = null;
            if (movement != null) movement.SpeedFactor = 1;
            return;
        }
        input.Quarry = quarry.Transform;
        if (movement == null) return;
        movement.SpeedFactor = closing && played.HuntSpeed > 0 && playerMovement != null && movement.MaxSpeed > 0 ? played.HuntSpeed * playerMovement.MaxSpeed / movement.MaxSpeed : 1;
    }

    private void CallOff()
    {
        var rivals = aiManager.LevelDisasters;
        for (var i = 0; i < rivals.Count; i++) Hunt(rivals[i], null, false);
    }

    private void TimeUp()
    {
        timeUp = true;
        CallOff();
        Log.Info($"{Scene?.Name}: the overtime ran out, the level is lost.");
        levelManager.Lose();
    }

    private void HandleLevelStateChanged(LevelState state)
    {
        var now = Clock.TimeDouble;
        if (state == LevelState.playing && playingSince < 0)
        {
            // the difficulty the rivals are paced at holds for the whole level: a change in the settings counts from the next
            played = rules.For(FindFirst<RivalPacing>()?.PlayedAt ?? PlayedDifficulty.For(settings, watched));
            playingSince = now;
            grewAt = now;
            return;
        }
        if (state is not (LevelState.win or LevelState.lose) || playingSince < 0 || ended) return;
        ended = true;
        CallOff();
        Log.Info($"{Scene?.Name}: {(state == LevelState.win ? "won" : "lost")} after {now - playingSince:0.0} s of play.");
    }
}
