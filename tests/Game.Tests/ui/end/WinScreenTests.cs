/*
 * Exercises the win screen's rewarded offer against a services fixture with a real wallet and ad
 * overlay, but without loading a level. ShowWinScreen builds and wires the screen and must come
 * before any of the lookup properties, which search the built card by name on each read. The tests
 * then step the runner and compare the offer, the panel that replaces it and the coins.
 */
using Economy;
using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Tests.Services;
using HavocForge.Game.UI.End;
using UI;

namespace HavocForge.Game.Tests.UI;

/// <summary>The win screen through the real ads: the bonus, the first report of the video, the held-back decline.</summary>
public sealed class WinScreenTests
{
    private readonly ServicesFixture game = new();
    private LevelEndScreens screens = null!;

    private PlayerWallet Wallet => game.Get<PlayerWallet>();

    private Transform Card => screens.WinScreen.Transform.Find("Card")!;

    private SceneObject Offer => Card.Find("Rewarded Video Panel")!.SceneObject;

    private SceneObject AfterReward => Card.Find("Post Reward Panel")!.SceneObject;

    private ActionButton Watch => Offer.Transform.Find("Watch")!.SceneObject.GetComponent<ActionButton>()!;

    private SceneObject Decline => Offer.Transform.Find("No Thanks")!.SceneObject;

    private void ShowWinScreen()
    {
        var root = UIBuilder.CreateCanvas(game.Scene, "HUD").GetComponent<RectTransform>()!;
        // The root stays inactive until the bindings and the injection are done, so no component
        // under it is active before its dependencies are set.
        root.SceneObject.SetActive(false);
        screens = LevelEndScreens.Build(root, new Sprite(new HavocForge.Engine.Rendering.Texture(4, 4)), 1, "Test Town");
        var level = root.SceneObject.CreateChild("Level");
        var container = game.Scene.Container;
        container.Bind<LevelManager>().ToInstance(level.AddComponent<LevelManager>());
        container.Bind<InGameTimer>().ToInstance(level.AddComponent<InGameTimer>());
        container.InjectHierarchy(root.SceneObject);
        root.SceneObject.SetActive(true);
        screens.WinScreen.SceneObject.SetActive(true);
    }

    [Fact]
    public void The_decline_is_held_back_exactly_two_seconds_from_the_screen_appearing()
    {
        ShowWinScreen();
        game.Runner.Step();
        var shownAt = game.World.Clock.TimeDouble;
        Assert.False(Decline.ActiveSelf);
        // Stops on the first frame at or past 1.95 s, where the button must still be hidden; the
        // single step after it must show it. The 1e-9 absorbs rounding in the summed clock.
        game.Runner.RunUntil(() => game.World.Clock.TimeDouble >= shownAt + 1.95 - 1e-9, 100);
        Assert.False(Decline.ActiveSelf);
        game.Runner.Step();
        Assert.True(Decline.ActiveSelf);
    }

    [Fact]
    public void A_video_watched_to_the_end_credits_500_once_although_it_reports_twice()
    {
        game.RunUntilAdsCanShow();
        ShowWinScreen();
        game.Runner.Step();
        var before = Wallet.Coins;
        Watch.Press();
        game.Runner.RunUntil(() => game.Overlay.CurrentAd?.IsComplete == true, 400, "the end of the video");
        // Enter goes in only once the ad is complete, to close it; both the reward and the close
        // are then logged, yet the bonus must be added once.
        game.Press(HavocForge.Engine.Input.Key.Enter);
        game.Runner.RunFrames(3);

        Assert.Equal(before + WinScreenManager.RewardedBonus, Wallet.Coins);
        Assert.Contains(game.Infos, l => l.StartsWith("Received Reward"));
        Assert.Contains(game.Infos, l => l.StartsWith("Closed Rewarded Ad"));
        Assert.True(AfterReward.ActiveSelf);
        Assert.False(Offer.ActiveSelf);
        Assert.Same(AfterReward.Transform.Find("Next Level")!.SceneObject.GetComponent<NextLevelButton>(), EventSystem.For(game.World).Selected);
    }

    [Fact]
    public void A_video_that_cannot_show_ends_the_offer_with_nothing()
    {
        // the ads are not ready yet: the request is declined
        ShowWinScreen();
        game.Runner.Step();
        var changes = new List<int>();
        Wallet.OnCoinsChanged += changes.Add;
        Watch.Press();
        game.Runner.RunFrames(3);

        // One notification carrying 0 is expected, so a silent wallet would fail here just as a
        // paid bonus would.
        Assert.Equal([0], changes);
        Assert.True(AfterReward.ActiveSelf);
        Assert.False(Offer.ActiveSelf);
    }
}
