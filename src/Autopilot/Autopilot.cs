using Data;
using Gameplay;
using HavocForge.Autoplay.Steering;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.Services.Ads;
using HavocForge.Game.UI.End;
using HavocForge.Sdk.Publisher;
using Progression;
using UI;

namespace HavocForge.Autoplay;

/// <summary>
/// Plays the whole game as a player would, through input alone (<see cref="PilotHand"/>), finding
/// what to press by what the screen shows (<see cref="ScreenReader"/>: the labels drawn, the
/// buttons they name, what a click would hit): it waits out the splash; in the merge menu it
/// closes the new-item popup ("GOT IT!"), goes into the forge shop ("SHOP") when its coins pay for
/// a rank of an upgrade, presses the tile of the cheapest rank it can pay until it can pay none and
/// leaves ("BACK"), and presses a disaster card and then an element card by
/// their names, the merges in turn (<see cref="MergeRotation"/>); in a level it steers with the
/// stick and uses its element power with the gamepad's South (<see cref="LevelPilot"/>, at its
/// <see cref="PilotSkill"/>); while an ad covers the screen
/// (the ad overlay's current ad) it does nothing else until the ad's button reads "Close" (a rewarded
/// video's reads "Skip" until it has run to its end), and presses it; on the win screen
/// it watches the rewarded video on every other win and then goes back to the "MENU" for the next
/// merge, and otherwise presses "No thanks", which plays the next level; on the lose screen it
/// presses "TRY AGAIN"; on the finale the towns map shows after the last town it presses "PLAY ON".
/// It presses what is on screen where it is, a moment after it shows. Which
/// merge a level is played with it knows by the player's disaster, from the game's catalogue of
/// merges; each try's result it reads off the level's timer, stars and coins, as the win screen
/// counts them (<see cref="AutoplayLevelResult"/>).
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

    // what the buttons it presses read
    private const string CloseAd = "Close";
    private const string GotIt = "GOT IT!";
    private const string Watch = "WATCH";
    private const string NoThanks = "No thanks";
    private const string BackToMenu = "MENU";
    private const string TryAgain = "TRY AGAIN";
    private const string Shop = "SHOP";
    private const string ShopTitle = "FORGE SHOP";
    private const string Back = "BACK";
    private const string PlayOn = "PLAY ON";

    private readonly World world;
    private readonly int? levelsToPlay;
    private readonly PilotSkill skill;
    private readonly GameRandom random;
    private readonly ScreenReader screen;
    private readonly MergeRotation rotation = new();
    private readonly List<AutoplayLevelResult> results = new();
    private readonly Dictionary<string, string> mergeOfTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<MergeableBaseData, string> cardNames = new();
    private readonly Dictionary<string, string> tileNames = new(StringComparer.Ordinal);
    private readonly HashSet<UnnaturalElementData> elementsKnown = new();
    private readonly List<NaturalDisasterData> disastersShown = new();
    private readonly List<UnnaturalElementData> elementsShown = new();
    private AdOverlay? overlay;
    private Scene? scene;
    private InGameTimer? timer;
    private double lastProgress;
    private Selectable? seen;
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
    private bool shoppingDone;
    private NaturalDisasterData? disasterPicked;
    private bool disasterPressed;
    private bool elementPressed;

    /// <summary>
    /// An autopilot for the game in <paramref name="world"/> that stops after <paramref name="levels"/> levels
    /// won (all of the catalogue's when null), steering at the <paramref name="skill"/> of a <see cref="PilotSkill"/>
    /// (0 to 1; 1 is the sure pilot) with random numbers of its own seeded from <paramref name="seed"/>.
    /// </summary>
    public Autopilot(World world, int? levels = null, float skill = 1, int seed = 1)
    {
        this.world = world;
        levelsToPlay = levels;
        this.skill = new PilotSkill(skill);
        random = PilotSkill.RandomFor(seed);
        screen = new ScreenReader(world);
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
        if (WaitOutTheAd()) return;
        if (level != null) PlayLevel(level);
        else PlayMenu();
    }

    private void Enter(Scene? next)
    {
        scene = next;
        timer = null;
        level = next?.FindFirst<LevelManager>();
        pilot = null;
        outcomeSeen = watchPressed = rewardWatched = disasterPressed = elementPressed = shoppingDone = false;
        disasterPicked = null;
        swallowed = 0;
        lastProgress = world.Clock.TimeDouble;
    }

    // an ad takes the screen: nothing else is done until its close button reads "Close" (a rewarded video's "Skip"
    // would forfeit the reward) and is pressed
    private bool WaitOutTheAd()
    {
        overlay ??= world.Scenes.GlobalScene.FindFirst<AdOverlay>();
        var ad = overlay?.CurrentAd;
        if (ad == null) return false;
        Hand.Stick(Vector2.Zero);
        lastProgress = world.Clock.TimeDouble;
        if (Press(screen.Button(CloseAd)) && ad.Format == AdFormat.Rewarded) rewardWatched = true;
        return true;
    }

    // the new-item popup first; then, once the disaster cards have opened, the disaster of the merge to play, and its
    // element once the element cards show
    private void PlayMenu()
    {
        // past the last town the finale shows once, on the towns map: the run plays on round the towns
        var playOn = screen.Button(PlayOn);
        if (playOn != null)
        {
            lastProgress = world.Clock.TimeDouble;
            Press(playOn);
            return;
        }
        var popup = screen.Button(GotIt);
        if (popup != null)
        {
            lastProgress = world.Clock.TimeDouble;
            LearnAnnouncedElement();
            Press(popup);
            return;
        }
        var catalogue = world.GlobalContainer.Resolve<MergeableCatalogue>();
        if (disasterPicked == null)
        {
            if (screen.Shows(ShopTitle))
            {
                Shopping();
                return;
            }
            if (!CardsShown(catalogue.Disasters, disastersShown, allClickable: true) || GoShopping()) return;
            disasterPicked = rotation.NextDisaster(disastersShown, elementsKnown);
            lastProgress = world.Clock.TimeDouble;
            return;
        }
        if (!disasterPressed)
        {
            if (Press(screen.Button(Card(disasterPicked)))) disasterPressed = true;
            return;
        }
        if (elementPressed || !CardsShown(catalogue.Elements, elementsShown, allClickable: false)) return;
        elementsKnown.UnionWith(elementsShown);
        var element = rotation.NextElement(disasterPicked, elementsShown);
        if (element == null)
        {
            Fail($"the merge menu offers no element that merges with {disasterPicked.MergeableName}");
            return;
        }
        if (Press(screen.Button(Card(element)))) elementPressed = true;
    }

    // once the disaster cards have opened, before the first is pressed: into the forge shop when the balance covers a rank
    // of an upgrade (once a visit); true while it is on its way there
    private bool GoShopping()
    {
        if (shoppingDone) return false;
        var button = screen.Button(Shop);
        if (button == null || !AnUpgradeIsAffordable(world.GlobalContainer.Resolve<ForgeShop>()))
        {
            shoppingDone = true;
            return false;
        }
        lastProgress = world.Clock.TimeDouble;
        Press(button);
        return true;
    }

    // in the shop: the tile of the cheapest rank it can pay, again while it can pay one, then Back
    private void Shopping()
    {
        var shop = world.GlobalContainer.Resolve<ForgeShop>();
        lastProgress = world.Clock.TimeDouble;
        Selectable? cheapest = null;
        var lowest = int.MaxValue;
        foreach (var upgrade in shop.Catalogue.Upgrades)
        {
            if (!shop.CanBuy(upgrade) || shop.NextPrice(upgrade) >= lowest) continue;
            if (screen.Button(TileName(upgrade)) is not { } tile || !screen.IsClickable(tile)) continue;
            cheapest = tile;
            lowest = shop.NextPrice(upgrade)!.Value;
        }
        if (cheapest != null) Press(cheapest);
        else if (Press(screen.Button(Back))) shoppingDone = true;
    }

    private static bool AnUpgradeIsAffordable(ForgeShop shop)
    {
        foreach (var upgrade in shop.Catalogue.Upgrades)
            if (shop.CanBuy(upgrade)) return true;
        return false;
    }

    // a tile reads its item's name in capitals
    private string TileName(UpgradeEntry upgrade)
    {
        if (!tileNames.TryGetValue(upgrade.Id, out var name)) tileNames[upgrade.Id] = name = upgrade.Name.ToUpperInvariant();
        return name;
    }

    // the cards of <paramref name="ingredients"/> on screen, in the menu's order, into <paramref name="shown"/>; true when
    // there are some (and, when <paramref name="allClickable"/>, each can be clicked: their row has opened)
    private bool CardsShown<T>(IReadOnlyList<T> ingredients, List<T> shown, bool allClickable) where T : MergeableBaseData
    {
        shown.Clear();
        foreach (var ingredient in ingredients)
        {
            var card = screen.Button(Card(ingredient));
            if (card == null) continue;
            if (allClickable && !screen.IsClickable(card)) return false;
            shown.Add(ingredient);
        }
        return shown.Count > 0;
    }

    // the popup names the ingredient a win unlocked: an element among them is offered from now on
    private void LearnAnnouncedElement()
    {
        foreach (var element in world.GlobalContainer.Resolve<MergeableCatalogue>().Elements)
            if (screen.Shows(Card(element))) elementsKnown.Add(element);
    }

    // a card reads its ingredient's name in capitals
    private string Card(MergeableBaseData ingredient)
    {
        if (!cardNames.TryGetValue(ingredient, out var name)) cardNames[ingredient] = name = ingredient.MergeableName.ToUpperInvariant();
        return name;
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
                Press(screen.Button(TryAgain), () =>
                {
                    Finish("lost");
                    if (lossesInARow >= MaxTries) Fail($"{scene!.Name} was lost {MaxTries} times in a row");
                });
                break;
            default:
                Hand.Stick(Vector2.Zero);
                break;
        }
    }

    // the player's disaster is made at the level's start: from then on the level is played
    private bool StartPiloting()
    {
        pilot = LevelPilot.For(scene!, skill, random);
        if (pilot == null) return false;
        merge = MergeOf(pilot.Player.Name);
        rotation.Count(merge);
        rivals = pilot.Rivals;
        var rewards = scene!.FindFirst<SwallowRewards>();
        if (rewards != null) rewards.OnPlayerSwallowed += _ => swallowed++;
        return true;
    }

    // the offer of the rewarded video, then (after a video watched) the way back to the menu
    private void PlayWinScreen()
    {
        var watch = screen.ButtonReading(Watch);
        if (watch != null)
        {
            lastProgress = world.Clock.TimeDouble;
            if (!watchThisWin) Press(screen.Button(NoThanks), () => Finish("won"));
            else if (!watchPressed && Press(watch)) watchPressed = true;
            return;
        }
        var menu = screen.Button(BackToMenu);
        if (menu == null) return; // the cheer, then the interstitial, come first
        lastProgress = world.Clock.TimeDouble;
        Press(menu, () => Finish("won"));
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

    // a click in the middle of what can be clicked, once it has been on screen for a moment, after <paramref name="before"/>
    // (which may end the run instead); false until then
    private bool Press(Selectable? target, Action? before = null)
    {
        if (target == null || !screen.IsClickable(target)) return false;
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
        Hand.Click(ScreenReader.Centre(target));
        lastProgress = world.Clock.TimeDouble;
        return true;
    }

    // looked up once a level, not once a frame (a look walks the whole scene); again only when it is gone
    private InGameTimer? Timer()
    {
        if (timer == null || !Component.Exists(timer) || !timer.SceneObject.ActiveInHierarchy) timer = scene?.FindFirst<InGameTimer>();
        return timer;
    }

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
