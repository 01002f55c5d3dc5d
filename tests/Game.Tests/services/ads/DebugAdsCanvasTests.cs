/*
 * Drives the real game through its fixture and checks the ads panel that F9 opens and closes. The
 * test changes pacing values on the publisher, reads the panel's labels, calls LoadRemote and
 * reads them again. In a label such as "60, 0.5" the first number is the remote value and the
 * second the one in force.
 */
using HavocForge.Engine.Input;
using HavocForge.Game.Services.Ads;

namespace HavocForge.Game.Tests.Services;

public sealed class DebugAdsCanvasTests
{
    private readonly ServicesFixture game = new();

    private DebugAdsCanvas Panel => game.World.Scenes.GlobalScene.FindFirst<DeveloperPanelKey>()!.panel!.GetComponent<DebugAdsCanvas>()!;

    private string[] Labels() =>
    [
        Panel.minIntervalText!.Text, Panel.rwInterstitialTimerText!.Text, Panel.startTimerText!.Text, Panel.StartLevelText!.Text,
        Panel.bannerDisabledText!.Text, Panel.mediationReadyText!.Text,
    ];

    [Fact]
    public void F9_opens_the_panel_which_shows_remote_and_in_force_values_and_load_remote_puts_the_remote_ones_in_force()
    {
        game.RunUntilAdsCanShow();
        Assert.False(Panel.SceneObject.ActiveInHierarchy);
        // Moves three in-force values away from the remote ones, so that swapped or stale numbers
        // would show in the labels.
        game.Publisher.InterstitialMinInterval = 0.5f;
        game.Publisher.InterstitialStartLevel = 0;
        game.Publisher.BannersDisabled = true;

        game.Press(Key.F9);

        Assert.True(Panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(["Min interval: 60, 0.5", "Rewarded Inter: 45, 45", "Start Timer: 60, 60", "Start Level: 2, 0", "banner: False, True", "HouseMediation ready: True"], Labels());

        Panel.LoadRemote();
        game.Runner.Step();

        Assert.Equal(["Min interval: 60, 60", "Rewarded Inter: 45, 45", "Start Timer: 60, 60", "Start Level: 2, 2", "banner: False, False", "HouseMediation ready: True"], Labels());
        // The first three calls are the test's own assignments; the other five come from
        // LoadRemote, which writes the unchanged 45 and 60 second timers too.
        Assert.Equal(["InterstitialMinInterval", "InterstitialStartLevel", "BannersDisabled", "InterstitialMinInterval", "RewardedInterstitialTimer",
            "InterstitialStartTimer", "InterstitialStartLevel", "BannersDisabled"], game.Calls("publisher").Where(c => c.Call == "SetPacing").Select(c => c.Text("setting")));

        game.Press(Key.F9);
        Assert.False(Panel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Before_the_mediation_is_ready_the_panel_says_so()
    {
        game.Press(Key.F9);
        Assert.Equal("HouseMediation ready: False", Panel.mediationReadyText!.Text);
    }
}
