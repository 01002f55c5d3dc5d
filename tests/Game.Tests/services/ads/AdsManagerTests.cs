/*
 * Checks the ads manager from the game's request to its callback, through the publisher, the
 * overlay that shows the card, the log and the analytics events. The constructor brings the shared
 * fixture to a state where ads can show and pacing declines nothing, and tests that need another
 * state set it or make a new fixture. An ad appears on a later frame than the request, so tests
 * ask for it, wait with RunUntilAdIsUp, and then press keys or click. Interstitials report one
 * completion, while rewarded videos can report more than once.
 */
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Sdk.Publisher;

namespace HavocForge.Game.Tests.Services;

public sealed class AdsManagerTests
{
    private readonly ServicesFixture game = new();

    /// <summary>
    /// This runs before each test. The pacing is opened last, so a later test that closes one part
    /// of it knows that only this part can decline an ad.
    /// </summary>
    public AdsManagerTests()
    {
        game.RunUntilAdsCanShow();
        game.AllowEveryInterstitial();
    }

    private HouseAd RunUntilAdIsUp()
    {
        game.Runner.RunUntil(() => game.Overlay.CurrentAd != null, 5, "the ad's display");
        return game.Overlay.CurrentAd!;
    }

    /// <summary>
    /// Show prints an empty value as nothing, which is why the expected texts have two commas with
    /// only a space between them where the SDK name would be.
    /// </summary>
    private List<string> AdEvents() => game.Calls("game-analytics").Where(c => c.Call == "AdEvent").Select(c => c.Show("action", "adType", "adSdkName", "placement")).ToList();

    [Fact]
    public void An_interstitial_shows_on_a_later_frame_and_completes_once_when_closed_after_its_countdown()
    {
        var completions = 0;
        game.Ads.ShowAdVideo(() => completions++);
        // The request only queues the ad. No frame has run yet, so nothing about an interstitial
        // may be in the log.
        Assert.DoesNotContain(game.Infos, l => l.Contains("Interstitial"));

        var ad = RunUntilAdIsUp();
        Assert.Contains("Displayed Interstitial Ad :: Ad Unit ID = house-interstitial", game.Infos);
        var show = game.Calls("publisher").Single(c => c.Call == "ShowInterstitial");
        // The "null" for declined is the text that JournalEntry gives for a JSON null, and means
        // that no reason to decline was recorded.
        Assert.Equal("ShowInterstitial(interstitial_video, 0, True, null)", show.Show("placement", "level", "adAnalytics", "declined"));

        // neither key closes it during the countdown
        game.Press(Key.Escape);
        game.Press(Key.Enter);
        Assert.Same(ad, game.Overlay.CurrentAd);
        Assert.Equal(0, completions);

        // The same Enter key that did nothing above closes the ad once the countdown is complete.
        game.Runner.RunUntil(() => ad.IsComplete, 200, "the countdown");
        game.Press(Key.Enter);

        Assert.Null(game.Overlay.CurrentAd);
        Assert.Equal(1, completions);
        Assert.Contains("Closed Interstitial Ad :: Ad Unit ID = house-interstitial", game.Infos);
        Assert.Equal(["AdEvent(Show, Interstitial, , Level Completed interstitial)"], AdEvents());
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_reports_the_reward_then_the_close()
    {
        var outcomes = new List<bool>();
        Assert.Equal(0, game.Ads.ShowRewardedVideo(outcomes.Add));
        var ad = RunUntilAdIsUp();

        // The reward arrives while the ad is still up, before any key is pressed.
        game.Runner.RunUntil(() => outcomes.Count > 0, 300, "the reward");
        Assert.True(ad.IsComplete);
        Assert.Equal([true], outcomes);
        game.Press(Key.Space);

        // Closing reports false even after a reward. A caller must therefore act on the true when
        // it comes and not take the last value as the result.
        Assert.Equal([true, false], outcomes);
        var lines = game.Infos.Where(l => l.Contains("Reward")).ToList();
        Assert.Equal(
        [
            "Displayed Rewarded Ad :: Ad Unit ID = house-rewarded",
            "Received Reward :: Reward = 1 reward :: Ad Unit ID = house-rewarded",
            "Closed Rewarded Ad :: Ad Unit ID = house-rewarded",
        ], lines);
        // The ad was displayed before the reward, yet its Show event comes after RewardReceived,
        // so that event is not sent at the moment of display.
        Assert.Equal(
        [
            "AdEvent(RewardReceived, RewardedVideo, , Level Completed RV coins)",
            "AdEvent(Show, RewardedVideo, , Level Completed RV coins)",
        ], AdEvents());
    }

    [Fact]
    public void A_click_on_a_rewarded_video_reports_true_at_once_and_a_skip_forfeits_the_reward()
    {
        var outcomes = new List<bool>();
        game.Ads.ShowRewardedVideo(outcomes.Add);
        var ad = RunUntilAdIsUp();

        var card = game.Overlay.card!.SceneObject.GetComponent<RectTransform>()!;
        var centre = card.ScreenRect.Center;
        // Two clicks are made, with the press and the release in separate frames, to show that the
        // callback gets true only for the first.
        for (var click = 0; click < 2; click++)
        {
            game.World.Input.SetPointer(centre);
            game.World.Input.SetButton(MouseButton.Left, true);
            game.Runner.Step();
            game.World.Input.SetButton(MouseButton.Left, false);
            game.Runner.Step();
        }
        Assert.Equal([true], outcomes);
        Assert.True(ad.IsClicked);
        // The video is not complete, so the true above came from the click and not from a reward.
        Assert.False(ad.IsComplete);

        game.Press(Key.Escape);
        // The wait is as long as the one that the test above allows for a reward, so a reward
        // still coming after the skip would be seen.
        game.Runner.RunFrames(300);

        Assert.Equal([true, false], outcomes);
        Assert.DoesNotContain(game.Infos, l => l.StartsWith("Received Reward"));
        Assert.Contains("Clicked Rewarded Ad :: Ad Unit ID = house-rewarded", game.Infos);
    }

    /// <summary>
    /// The enum is public because it is the parameter type of a public test method, and C# does not
    /// allow a less accessible type there.
    /// </summary>
    public enum Pacing { NotInitialised, StartLevel, StartTimer, Interval, AfterRewarded, AnotherAdShowing }

    [Theory]
    [InlineData(Pacing.NotInitialised)]
    [InlineData(Pacing.StartLevel)]
    [InlineData(Pacing.StartTimer)]
    [InlineData(Pacing.Interval)]
    [InlineData(Pacing.AfterRewarded)]
    [InlineData(Pacing.AnotherAdShowing)]
    public void A_declined_interstitial_fails_to_display_with_code_minus_one_on_a_later_frame_and_still_completes(Pacing pacing)
    {
        // The constructor has already initialised the shared fixture, so this case needs a new one
        // whose SDK has not started up.
        var fixture = pacing == Pacing.NotInitialised ? new ServicesFixture() : game;
        switch (pacing)
        {
            case Pacing.StartLevel:
                fixture.Publisher.InterstitialStartLevel = 2;
                // Level 1 is below the start level of 2, so the interstitial is declined.
                fixture.Progress.ActiveLevelIndex = 1;
                break;
            case Pacing.StartTimer:
                // The value is far above the game time that passes in this test, so the timer is
                // still running when the ad is requested.
                fixture.Publisher.InterstitialStartTimer = 1000;
                break;
            case Pacing.Interval:
                fixture.Publisher.InterstitialMinInterval = 1000;
                fixture.Ads.ShowAdVideo(null);
                // The helper waits on the shared fixture, which is the same object as the local
                // one in this case.
                var first = RunUntilAdIsUp();
                fixture.Runner.RunUntil(() => first.CanClose, 200, "the countdown");
                // The first ad is closed before the second is requested. Otherwise the second
                // would be declined because an ad is showing, and the interval would not be
                // tested.
                fixture.Press(Key.Escape);
                break;
            case Pacing.AfterRewarded:
                fixture.Publisher.RewardedInterstitialTimer = 1000;
                fixture.Ads.ShowRewardedVideo(_ => { });
                RunUntilAdIsUp();
                // A rewarded video can be closed at once, so there is no countdown to wait for
                // here, unlike the interstitial above.
                fixture.Press(Key.Escape);
                break;
            case Pacing.AnotherAdShowing:
                // The video is left open, and it already counts as showing although no frame has
                // run since the request.
                fixture.Ads.ShowRewardedVideo(_ => { });
                break;
        }
        // The set-up above may have logged lines of its own, so only what is added after this
        // point is compared.
        var errorsBefore = fixture.Errors.Count;
        var warningsBefore = fixture.Warnings.Count;
        var completions = 0;

        fixture.Ads.ShowAdVideo(() => completions++);
        // Even a refusal is not reported within the call. Callers can rely on the callback coming
        // on a later frame, whether the ad shows or not.
        Assert.Equal(0, completions);
        fixture.Runner.RunFrames(3);

        // Completion means that the game may go on, not that an ad was seen. If a declined ad did
        // not complete, whatever waits for it would be stuck.
        Assert.Equal(1, completions);
        // declined by the SDK: said as a warning, so that real failures stand out as errors
        Assert.Equal(["Failed To Display Interstitial Ad :: Error = -1 :: Ad Unit ID = house-interstitial"], fixture.Warnings.Skip(warningsBefore).Where(l => l.StartsWith("Failed")));
        Assert.Equal(errorsBefore, fixture.Errors.Count);
        var failed = fixture.Calls("publisher").Last(c => c.Call == "FailedToDisplay");
        Assert.Equal("-1", failed.Text("errorCode"));
        Assert.Equal("AdEvent(FailedShow, Interstitial, , Level Completed interstitial)",
            fixture.Calls("game-analytics").Last(c => c.Call == "AdEvent").Show("action", "adType", "adSdkName", "placement"));
    }

    [Fact]
    public void A_rewarded_video_that_cannot_show_reports_false_once_after_the_line_that_says_so()
    {
        var outcomes = new List<bool>();
        // The interstitial is requested first and no frame is run in between, so the rewarded
        // video finds the screen taken and is declined.
        game.Ads.ShowAdVideo(null);
        game.Ads.ShowRewardedVideo(b =>
        {
            // The check is made inside the callback because it is about order: the log line must
            // already be there when the game hears of the failure.
            Assert.Contains(game.Warnings, l => l.StartsWith("Failed To Display Rewarded Ad :: Error = -1"));
            outcomes.Add(b);
        });
        game.Runner.RunFrames(5);

        Assert.Equal([false], outcomes);
    }

    [Fact]
    public void A_rewarded_video_marked_not_ready_is_ready_again_once_the_SDK_could_show_one()
    {
        var fresh = new ServicesFixture();
        // The flag starts as true even before the SDK is initialised. It is set to false by hand
        // below to see when it is raised again.
        Assert.True(fresh.Ads.IsRewardedVideoReady);
        fresh.Ads.IsRewardedVideoReady = false;
        fresh.Runner.Step();
        Assert.False(fresh.Ads.IsRewardedVideoReady); // the SDK has not initialised yet

        fresh.RunUntilAdsCanShow();
        fresh.Runner.Step();
        Assert.True(fresh.Ads.IsRewardedVideoReady);

        // nor while another ad covers the screen
        fresh.AllowEveryInterstitial();
        fresh.Ads.ShowAdVideo(null);
        fresh.Runner.RunUntil(() => fresh.Overlay.CurrentAd != null, 5, "the interstitial");
        fresh.Ads.IsRewardedVideoReady = false;
        fresh.Runner.Step();
        Assert.False(fresh.Ads.IsRewardedVideoReady);
        // Only the first recovery logs a line, since the second was blocked by the interstitial.
        // The search text leaves out the first letter so that it matches "Rewarded" and
        // "rewarded".
        Assert.Equal(["Rewarded video loaded"], fresh.Infos.Where(l => l.Contains("ewarded video")));
    }

    [Fact]
    public void The_shipped_pacing_is_in_force_and_shows_no_interstitial_for_the_first_win()
    {
        // The shared fixture has had its pacing opened by the constructor, so the shipped values
        // can only be seen in a new one.
        var fresh = new ServicesFixture();
        fresh.RunUntilAdsCanShow();
        Assert.Equal(new PacingSettings(60, 45, 60, 2, false), fresh.Publisher.RemotePacing);
        Assert.Equal(fresh.Publisher.RemotePacing, fresh.Publisher.PacingInForce);

        fresh.Progress.ActiveLevelIndex = 1;
        fresh.Ads.ShowAdVideo(null);
        fresh.Runner.RunFrames(2);

        Assert.Equal("below the start level", fresh.Calls("publisher").Last(c => c.Call == "FailedToDisplay").Text("reason"));
    }

    [Fact]
    public void The_card_keeps_the_keys_from_the_scene_underneath_and_gives_the_selection_back()
    {
        var submits = 0;
        var canvas = UIBuilder.CreateCanvas(game.Scene, "Scene UI");
        var button = UIBuilder.CreateButton(canvas.SceneObject.GetComponent<RectTransform>()!, "Next", "Next", Color.White, new Vector2(300, 100));
        button.Activated += _ => submits++;
        // With the button selected, an Enter that reached the scene would activate it and raise
        // the count.
        EventSystem.For(game.World).SetSelected(button);

        game.Ads.ShowAdVideo(null);
        var ad = RunUntilAdIsUp();
        game.Press(Key.Enter);
        game.Runner.RunUntil(() => ad.IsComplete, 200, "the countdown");
        // This Enter closes the card. It must not also reach the button that gets the selection
        // back, so the count has to stay at zero.
        game.Press(Key.Enter);

        Assert.True(ad.IsOver);
        Assert.Equal(0, submits);
        Assert.Same(button, EventSystem.For(game.World).Selected);
    }

    [Fact]
    public void The_banner_shows_in_the_scene_that_asked_for_it_and_goes_with_that_scene()
    {
        game.Ads.ShowBanner();
        game.Runner.RunFrames(2);
        Assert.NotNull(game.Overlay.CurrentBanner);
        Assert.True(game.Overlay.banner!.ActiveInHierarchy);
        Assert.Contains("Displayed Banner Ad :: Ad Unit ID = house-banner", game.Infos);
        Assert.Equal(["AdEvent(Show, Banner, , Main Menu Banner)"], AdEvents());

        var load = game.World.Scenes.LoadAsync("Other Scene");
        game.Runner.RunUntil(() => load.IsDone, 5, "the load");
        // One more step after the load lets the overlay react to the change of scene before it is
        // checked.
        game.Runner.Step();

        Assert.Null(game.Overlay.CurrentBanner);
        Assert.False(game.Overlay.banner!.ActiveInHierarchy);
        // The overlay belongs to the global scene and outlives the one that asked for the banner,
        // so only its banner object is switched off.
        Assert.True(game.Overlay.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Disabled_banners_fail_to_display()
    {
        game.Publisher.BannersDisabled = true;
        game.Ads.ShowBanner();
        // The failure is reported on a later frame, as with the other kinds of ad, so the test
        // runs some before it reads the events.
        game.Runner.RunFrames(2);

        Assert.Null(game.Overlay.CurrentBanner);
        Assert.Equal(["AdEvent(FailedShow, Banner, , Main Menu Banner)"], AdEvents());
    }

    [Fact]
    public void Full_screen_cards_take_turns_between_the_next_locked_ingredient_and_the_tips()
    {
        var unlocks = game.Get<global::Progression.UnlockablesManager>();
        // With the active level at 2, Ice at 3 is the nearest one still locked, and 3 - 2 = 1
        // gives "Win 1 more level". Lava at 5 is listed first to show that the order of the list
        // does not decide, and Wind at 0 is already unlocked.
        unlocks.mergeables.Add(new() { mergeable = new Data.UnnaturalElementData { mergeableName = "Lava" }, unlockLevel = 5 });
        unlocks.mergeables.Add(new() { mergeable = new Data.UnnaturalElementData { mergeableName = "Ice" }, unlockLevel = 3 });
        unlocks.mergeables.Add(new() { mergeable = new Data.UnnaturalElementData { mergeableName = "Wind" }, unlockLevel = 0 });
        game.Progress.ActiveLevelIndex = 2;
        var shown = new List<string>();
        // Three ads are needed to see the turns: an ingredient, a tip, and an ingredient again.
        // The level does not change in between, so the third card repeats the first.
        for (var i = 0; i < 3; i++)
        {
            game.Ads.ShowAdVideo(null);
            var ad = RunUntilAdIsUp();
            shown.Add(game.Overlay.kicker!.Text + " / " + game.Overlay.headline!.Text + " / " + game.Overlay.body!.Text);
            // Escape does nothing during the countdown. Without this wait the card would stay up
            // and the next request would be declined.
            game.Runner.RunUntil(() => ad.CanClose, 200, "the countdown");
            game.Press(Key.Escape);
        }

        Assert.Equal(
        [
            "COMING SOON / Ice / Win 1 more level to unlock Ice in the merge menu.",
            "PRO TIP / Wreck to grow / Every building you wreck makes your disaster bigger. Grow first, then pick a fight.",
            "COMING SOON / Ice / Win 1 more level to unlock Ice in the merge menu.",
        ], shown);
    }
}
