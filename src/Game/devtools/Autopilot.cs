using Data;
using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Services.Ads;
using HavocForge.Game.UI.End;
using HavocForge.Sdk.Publisher;
using Progression;
using UI;

namespace HavocForge.Game.Devtools;

/// <summary>
/// Plays the whole game as a player would, through input alone (<see cref="PilotHand"/>): it waits
/// out the splash; in the merge menu it closes the new-item popup and picks a disaster and then an
/// element, the merges in turn (<see cref="MergeRotation"/>); in a level it steers with the stick
/// and uses its element power with the gamepad's South (<see cref="LevelPilot"/>); it waits for an
/// ad's close button and closes it; on the win screen it watches the rewarded video on every other
/// win and then goes back to the menu for the next merge, and otherwise declines, which plays the next level; on the lose screen it tries again. It
/// reads the world only to decide (where things are, what the screen shows) and presses only what
/// is on screen, where it is. Each try at a level ends in one <see cref="AutoplayLevelResult"/>.
/// </summary>
public sealed class Autopilot
{
    /// <summary>Seconds of a level's timer after which a try counts as timed out and the run stops.</summary>
    public const float LevelTimeBudgetSeconds = 900;

    /// <summary>Tries at one level, each lost, after which the run stops.</summary>
    public const int MaxTries = 3;

    // seconds with nothing to press and nothing to steer after which the run is stuck
    private const float StallSeconds = 90;
    // what comes on screen is looked at for so long before it is pressed, as a player reads a screen (and its counters finish)
    private const float ReadSeconds = 0.8f;

    private readonly World world;
    private readonly int? levelsToPlay;
    private readonly MergeRotation rotation = new();
    private readonly List<AutoplayLevelResult> results = new();
    private readonly Dictionary<string, string> mergeOfTemplate = new(StringComparer.Ordinal);
    private AdOverlay? overlay;
    private Scene? scene;
    private double lastProgress;
    private Component? seen;
    private double seenSince;
    private int wins;
    private int levelsWon;
    private int lossesInARow;

    // the level being played
    private LevelManager? level;
    private LevelPilot? pilot;
    private string merge = "";
    private int rivals;
    private int swallowed;
    private bool outcomeSeen;
    private bool watchThisWin;
    private bool watchPressed;
    private bool rewardWatched;

    // the menu being played
    private MergeMenuManager? menu;
    private (NaturalDisasterData Disaster, UnnaturalElementData Element)? pick;
    private bool disasterPressed;
    private bool elementPressed;

    /// <summary>An autopilot for the game in <paramref name="world"/> that stops after <paramref name="levels"/> levels won (all of the catalogue's when null).</summary>
    public Autopilot(World world, int? levels = null)
    {
        this.world = world;
        levelsToPlay = levels;
        Hand = new PilotHand(world);
    }

    /// <summary>Its hands: their script is what the host applies before each frame.</summary>
    public PilotHand Hand { get; }

    /// <summary>Every try at a level so far, in order.</summary>
    public IReadOnlyList<AutoplayLevelResult> Results => results;

    /// <summary>The merges played so far and how often.</summary>
    public IReadOnlyDictionary<string, int> MergesPlayed => rotation.Played;

    /// <summary>True once the levels asked for are won, or the run has failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Why the run stopped short, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Raised with each try's result as the autopilot leaves the level's end screen.</summary>
    public event Action<AutoplayLevelResult>? LevelFinished;

    /// <summary>Decides the input of the coming frame; call it once before every frame, after the host's own input.</summary>
    public void Plan()
    {
        if (IsDone) return;
        if (world.Clock.TimeDouble - lastProgress > StallSeconds)
        {
            Fail($"nothing to press or steer for {StallSeconds:0} s in the scene \"{scene?.Name}\"");
            return;
        }
        if (Hand.IsBusy) return;
        if (world.Scenes.ActiveScene != scene) Enter(world.Scenes.ActiveScene);
        if (CloseAd()) return;
        if (level != null) PlayLevel(level);
        else if (menu != null) PlayMenu(menu);
        else if (scene?.FindFirst<SplashScreenManager>() != null) lastProgress = world.Clock.TimeDouble;
    }

    private void Enter(Scene? next)
    {
        scene = next;
        level = next?.FindFirst<LevelManager>();
        menu = next?.FindFirst<MergeMenuManager>();
        pilot = null;
        outcomeSeen = watchPressed = rewardWatched = disasterPressed = elementPressed = false;
        pick = null;
        swallowed = 0;
        lastProgress = world.Clock.TimeDouble;
    }

    // an ad takes the screen: wait for its close button (a rewarded video until it has run to the end) and press it
    private bool CloseAd()
    {
        overlay ??= world.Scenes.GlobalScene.FindFirst<AdOverlay>();
        var ad = overlay?.CurrentAd;
        if (ad == null) return false;
        Hand.Stick(Vector2.Zero);
        lastProgress = world.Clock.TimeDouble;
        if (!ad.CanClose || (ad.Format == AdFormat.Rewarded && !ad.IsComplete)) return true;
        if (Press(overlay!.closeButton) && ad.Format == AdFormat.Rewarded) rewardWatched = true;
        return true;
    }

    private void PlayMenu(MergeMenuManager menu)
    {
        var popup = menu.newItemCanvas;
        if (popup != null && !popup.UXEventCompleted)
        {
            Press(popup.closePanelButton);
            return;
        }
        if (pick == null)
        {
            var disasters = new List<NaturalDisasterData>();
            var elements = new List<UnnaturalElementData>();
            foreach (var b in menu.naturalDisasterButtons)
            {
                if (!b.SceneObject.ActiveInHierarchy) continue;
                if (!Clickable(b)) return; // the row is still opening
                if (b.MergeableData is NaturalDisasterData d) disasters.Add(d);
            }
            foreach (var b in menu.elementButtons)
                if (b.SceneObject.ActiveInHierarchy && b.MergeableData is UnnaturalElementData e) elements.Add(e);
            pick = rotation.Next(disasters, elements);
            if (pick == null) Fail("the merge menu offers no pair that merges");
            return;
        }
        if (!disasterPressed)
        {
            if (Press(ButtonOf(menu.naturalDisasterButtons, pick.Value.Disaster))) disasterPressed = true;
            return;
        }
        if (!elementPressed && Press(ButtonOf(menu.elementButtons, pick.Value.Element))) elementPressed = true;
    }

    private void PlayLevel(LevelManager level)
    {
        if (pilot == null && !StartPiloting()) return;
        switch (level.LevelState)
        {
            case LevelState.playing:
                lastProgress = world.Clock.TimeDouble;
                if (Timer()?.InGameTimeCount > LevelTimeBudgetSeconds)
                {
                    Finish("timed out");
                    Fail($"{scene!.Name} was not over after {LevelTimeBudgetSeconds:0} s");
                    return;
                }
                Hand.Stick(pilot!.Steer());
                if (pilot.UsePower()) Hand.Press("South");
                break;
            case LevelState.win:
                Hand.Stick(Vector2.Zero);
                if (!outcomeSeen)
                {
                    outcomeSeen = true;
                    wins++;
                    watchThisWin = wins % 2 == 1;
                }
                PlayWinScreen();
                break;
            case LevelState.lose:
                Hand.Stick(Vector2.Zero);
                PlayLoseScreen();
                break;
            default:
                Hand.Stick(Vector2.Zero);
                break;
        }
    }

    // the player's disaster is made at the level's start: from then on the level is played
    private bool StartPiloting()
    {
        var player = scene!.FindFirst<PlayerUnnaturalDisasterCharacter>();
        var disaster = player?.PlayerDisaster;
        var roster = scene.FindFirst<AIManager>();
        var destruction = scene.FindFirst<DestructiblesManager>();
        if (disaster == null || roster == null || destruction == null) return false;
        pilot = new LevelPilot(scene, disaster, roster, destruction);
        merge = MergeOf(disaster.Name);
        rotation.Count(merge);
        rivals = roster.LevelDisasters.Count;
        var rewards = scene.FindFirst<SwallowRewards>();
        if (rewards != null) rewards.OnPlayerSwallowed += _ => swallowed++;
        return true;
    }

    private void PlayWinScreen()
    {
        var screen = scene!.FindFirst<WinScreenManager>();
        if (screen == null) return; // the cheer, then the interstitial, come first
        lastProgress = world.Clock.TimeDouble;
        if (screen.rewardedVideoPanel?.ActiveInHierarchy == true)
        {
            if (watchThisWin)
            {
                if (!watchPressed && Press(screen.rewardedVideoButton)) watchPressed = true;
            }
            else
            {
                Press(screen.noThanksButton?.GetComponent<ButtonBase>(), () => Finish("won"));
            }
            return;
        }
        if (screen.postRewardPanel?.ActiveInHierarchy == true) Press(screen.postRewardPanel.GetComponentInChildren<MainMenuButton>(), () => Finish("won"));
    }

    private void PlayLoseScreen()
    {
        Press(scene!.FindFirst<ReloadLevelButton>(), () =>
        {
            Finish("lost");
            if (lossesInARow >= MaxTries) Fail($"{scene.Name} was lost {MaxTries} times in a row");
        });
    }

    private void Finish(string result)
    {
        var won = result == "won";
        var stars = scene!.FindFirst<WinStars>();
        var seconds = won && stars != null ? stars.WinningTime : Timer()?.InGameTimeCount ?? 0;
        var coins = scene.FindFirst<LevelEarnedCoins>()?.EarnedCoins ?? 0;
        var bonus = won && rewardWatched ? WinScreenManager.RewardedBonus : 0;
        var outcome = new AutoplayLevelResult(scene.Name, merge, result, seconds, won ? stars?.Earned ?? 0 : 0, coins, bonus, swallowed, rivals);
        results.Add(outcome);
        world.Log.Info(outcome.Line);
        LevelFinished?.Invoke(outcome);
        if (won)
        {
            lossesInARow = 0;
            levelsWon++;
            if (levelsWon >= (levelsToPlay ?? LevelCount())) IsDone = true;
        }
        else
        {
            lossesInARow++;
        }
    }

    private void Fail(string why)
    {
        Failure = why;
        IsDone = true;
        Hand.Stick(Vector2.Zero);
        world.Log.Warning($"autoplay: stopped: {why}.");
    }

    // a click in the middle of what is clickable, once it has been on screen for a moment, after <paramref name="before"/>
    // (which may end the run instead); false until then
    private bool Press(Component? target, Action? before = null)
    {
        if (target == null || !Clickable(target)) return false;
        var now = world.Clock.TimeDouble;
        if (target != seen)
        {
            seen = target;
            seenSince = now;
        }
        if (now - seenSince < ReadSeconds) return false;
        seen = null;
        before?.Invoke();
        if (IsDone) return false;
        Hand.Click(target.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        lastProgress = world.Clock.TimeDouble;
        return true;
    }

    // on screen, faded in, and what a click in its middle would hit
    private bool Clickable(Component target)
    {
        if (!target.SceneObject.ActiveInHierarchy || target is Selectable { Interactable: false }) return false;
        if (target is MergeableSelectButton { interactive: false }) return false;
        var rect = target.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return false;
        for (var t = target.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } group && (group.Alpha < 0.99f || !group.Interactable || !group.BlocksRaycasts)) return false;
        var hit = EventSystem.For(world).ElementAt(rect.ScreenRect.Center);
        return hit != null && hit.Transform.IsChildOf(rect.Transform);
    }

    private static MergeableSelectButton? ButtonOf(List<MergeableSelectButton> row, Data.MergeableBaseData data)
    {
        foreach (var b in row)
            if (b.MergeableData == data) return b;
        return null;
    }

    private InGameTimer? Timer() => scene?.FindFirst<InGameTimer>();

    private int LevelCount() => world.GlobalContainer.Resolve<ProgressManager>().LevelsData.levels.Count;

    // the merge id of a disaster made from the template named <paramref name="template"/> (the template's name when no merge makes it)
    private string MergeOf(string template)
    {
        if (mergeOfTemplate.Count == 0)
            foreach (var disaster in world.GlobalContainer.Resolve<MergeableCatalogue>().Disasters)
                foreach (var m in disaster.merges)
                    if (m.unnaturalDisasterPrefab != null) mergeOfTemplate.TryAdd(m.unnaturalDisasterPrefab.Name, m.mergeId);
        return mergeOfTemplate.GetValueOrDefault(template, template);
    }
}
