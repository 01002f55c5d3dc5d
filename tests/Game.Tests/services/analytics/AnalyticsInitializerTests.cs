/*
 * Checks that the device's tracking answer, whichever it is, leads to game analytics being
 * initialised. The first test lets the start-up frames deliver the answer, while the theory calls
 * the listener's methods directly and then steps one frame.
 */
using Backend;
using HavocForge.Sdk.Metrics;

namespace HavocForge.Game.Tests.Services;

public sealed class AnalyticsInitializerTests
{
    [Fact]
    public void At_start_it_logs_once_and_the_device_answer_starts_game_analytics_before_the_publisher_is_ready()
    {
        var game = new ServicesFixture();
        game.Runner.RunUntil(() => game.Get<MetricsKit>().IsInitialized, 5, "game analytics' initialisation");

        // Read at the moment analytics becomes ready, so it shows that analytics does not wait for
        // the publisher.
        Assert.False(game.Publisher.IsInitialized);
        Assert.Single(game.Infos, l => l.Contains("tracking-identifier initialisation is disabled on Android"));
        Assert.Equal(["SetTrackingAuthorizationListener", "TrackingAuthorization", "Initialize", "Initialized"], game.Calls("game-analytics").Select(c => c.Call));
    }

    [Theory]
    [InlineData(TrackingAuthorizationStatus.NotDetermined)]
    [InlineData(TrackingAuthorizationStatus.Restricted)]
    [InlineData(TrackingAuthorizationStatus.Denied)]
    [InlineData(TrackingAuthorizationStatus.Authorized)]
    public void Every_answer_initialises_game_analytics(TrackingAuthorizationStatus answer)
    {
        var game = new ServicesFixture();
        // Held as the listener interface, because the test stands in for the device and calls what
        // the device would call.
        ITrackingAuthorizationListener initializer = game.World.Scenes.GlobalScene.FindFirst<AnalyticsInitializer>()!;

        switch (answer)
        {
            case TrackingAuthorizationStatus.NotDetermined: initializer.OnTrackingNotDetermined(); break;
            case TrackingAuthorizationStatus.Restricted: initializer.OnTrackingRestricted(); break;
            case TrackingAuthorizationStatus.Denied: initializer.OnTrackingDenied(); break;
            // Authorized is the only one of the four rows left for this arm.
            default: initializer.OnTrackingAuthorized(); break;
        }
        game.Runner.Step();

        Assert.True(game.Get<MetricsKit>().IsInitialized);
    }
}
