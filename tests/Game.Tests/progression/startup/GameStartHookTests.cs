/*
 * Follows the start of the social, attribution and game analytics SDKs and the events sent to them
 * afterwards. The fixture runs the game without a screen and keeps a journal of calls to each
 * service, which the tests read back. Time matters: an event sent before the social SDK is ready
 * is dropped, so tests that expect delivery first run until it is.
 */
using HavocForge.Game.Progression.Startup;
using HavocForge.Game.Tests.Services;
using HavocForge.Sdk.Attribution;
using HavocForge.Sdk.Social;

namespace HavocForge.Game.Tests.Progression;

public sealed class GameStartHookTests
{
    private readonly ServicesFixture game = new();

    [Fact]
    public void When_the_publisher_has_initialised_the_social_attribution_and_game_analytics_sdks_start_in_that_order()
    {
        game.Runner.RunUntil(() => game.Publisher.IsInitialized, 20, "the publisher's initialisation");
        // The publisher must take more than one frame, or the order below would not show that the
        // other SDKs really waited for it.
        Assert.True(game.World.Clock.FrameCount > 1);

        // Drops everything up to and including the publisher's "Initialized", then leaves out
        // mediation calls, which may fall in between and are not part of the order under test.
        var calls = game.Entries().SkipWhile(e => e.Call != "Initialized" || e.Service != "publisher").Skip(1).Where(e => e.Service != "mediation").Take(3).ToList();
        Assert.Equal(["social Initialize", "attribution Start", "game-analytics Initialize"], calls.Select(c => c.Service + " " + c.Call));
        Assert.Equal("Start(Production, True)", calls[1].Show("environment", "valid"));
        Assert.True(game.Get<AttributionKit>().IsStarted);
        // Initialize has been called but has not finished; events sent in this gap are the ones
        // the next test expects to be dropped.
        Assert.False(game.Get<SocialKit>().IsInitialized);
    }

    [Fact]
    public void An_event_before_the_social_sdk_is_ready_is_announced_and_dropped_with_a_warning()
    {
        game.Runner.RunUntil(() => game.Calls("publisher").Any(c => c.Call == "Initialized"), 20, "the publisher's initialisation");
        game.Analytics.SendCompletedLevelEvent(game.FirstLevel);
        // The publisher's own event shows that the level event has been passed on. Without this
        // wait, finding no LogAppEvent could just mean that nothing had happened yet.
        game.Runner.RunUntil(() => game.Calls("publisher").Any(c => c.Call == "Event"), 20, "the publisher's first event");

        Assert.Equal(["Sending social event: level_complete"], game.Infos.Where(l => l.Contains("social event")));
        Assert.Equal(["A social event was to be sent while the social SDK is not initialised: level_complete"], game.Warnings);
        Assert.DoesNotContain(game.Calls("social"), c => c.Call == "LogAppEvent");
    }

    [Fact]
    public void Once_ready_ordinary_events_go_to_the_social_sdk_with_their_parameters_and_acquisition_events_to_attribution()
    {
        game.RunUntilSocialReady();
        game.Analytics.SendCompletedLevelEvent(game.FirstLevel);
        game.Runner.Step();

        var appEvent = game.Calls("social").Single(c => c.Call == "LogAppEvent");
        Assert.Equal("""LogAppEvent(level_complete, null, {"level":"Level_000"}, True)""", appEvent.Show("eventName", "valueToSum", "parameters", "sent"));
        Assert.Contains("Social event sent: level_complete", game.Infos);
        // The level event reaches both services: the social SDK gets it with the level's name,
        // attribution with the event token alone.
        var tracked = game.Calls("attribution").Single(c => c.Call == "TrackEvent");
        Assert.Equal("TrackEvent(level_complete, True)", tracked.Show("eventToken", "sent"));
    }

    [Fact]
    public void Calling_the_hook_again_subscribes_nothing_twice()
    {
        var hook = game.World.Scenes.GlobalScene.FindFirst<GameStartHook>()!;
        // Repeats each entry point at a different moment, OnGameStart before the SDKs start and
        // InitEvents after the social SDK is ready. A second subscription would show as a doubled
        // call in the journal.
        hook.OnGameStart();
        game.RunUntilSocialReady();
        hook.InitEvents();
        game.Analytics.SendCompletedLevelEvent(game.FirstLevel);
        game.Runner.Step();

        Assert.Single(game.Calls("social"), c => c.Call == "Initialize");
        Assert.Single(game.Calls("attribution"), c => c.Call == "TrackEvent");
        Assert.Single(game.Calls("social"), c => c.Call == "LogAppEvent");
    }

    [Fact]
    public void The_app_token_shows_nowhere_but_as_its_fingerprint()
    {
        // Splitting at the quotes makes the first property's name piece 1 and its value piece 3,
        // so the token has to stay the first property in the file, written as a text.
        var token = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "attribution.json")).Split('"')[3];
        game.RunUntilSocialReady();

        Assert.True(AttributionKit.IsValidAppToken(token));
        Assert.DoesNotContain(game.Journal.Lines, l => l.Contains(token));
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Message.Contains(token));
        // The fingerprint is still recorded, so the journal can tell which token was used without
        // showing it.
        Assert.Equal(AttributionKit.Fingerprint(token), game.Calls("attribution").Single().Text("appTokenFingerprint"));
        Assert.DoesNotContain(token, new AttributionConfig(token, AttributionEnvironment.Production).ToString());
    }
}
