using HavocForge.Sdk.Attribution;
using HavocForge.Sdk.Metrics;
using HavocForge.Sdk.Publisher;
using HavocForge.Sdk.Social;

namespace HavocForge.Game.Progression.Startup;

/// <summary>
/// The services' start-up, once per run: as soon as the publisher's SDK reports that it has
/// initialised, starts the social SDK, the attribution SDK (with the game's app token, in
/// production) and game analytics, then forwards the publisher's ordinary events to the social
/// SDK and its user-acquisition events to attribution. Lives in the game-wide scene, so it
/// outlasts the start-up scene, whatever scene shows when the publisher is ready.
/// </summary>
public sealed class GameStartHook : Component
{
    // the game's attribution app token, from the attribution setting; a secret, never logged
    [Designer] internal string attributionAppToken = "";

    [Inject] private PublisherKit publisher = null!;
    [Inject] private SocialKit social = null!;
    [Inject] private AttributionKit attribution = null!;
    [Inject] private MetricsKit metrics = null!;

    /// <summary>Waits for the publisher's SDK to initialise; then starts the other services. Subscribes once, however often it is called.</summary>
    public void OnGameStart()
    {
        publisher.OnInitialized -= HandlePublisherInitialized;
        publisher.OnInitialized += HandlePublisherInitialized;
    }

    /// <summary>Forwards the publisher's events: ordinary ones to the social SDK, user-acquisition ones to attribution. Subscribes once, however often it is called.</summary>
    public void InitEvents()
    {
        publisher.OnAnalyticsEvent -= LogSocialEvent;
        publisher.OnAnalyticsEvent += LogSocialEvent;
        publisher.OnAcquisitionEvent -= LogAttributionEvent;
        publisher.OnAcquisitionEvent += LogAttributionEvent;
    }

    /// <summary>Tracks a publisher event with attribution, its name as the event token; its parameters stay behind.</summary>
    public void LogAttributionEvent(PublisherEvent publisherEvent) => attribution.TrackEvent(new AttributionEvent(publisherEvent.Name));

    /// <summary>Logs a publisher event as a social app event with its parameters; dropped with a warning while the social SDK is not initialised.</summary>
    public void LogSocialEvent(PublisherEvent publisherEvent)
    {
        Log.Info("Sending social event: ", publisherEvent.Name);
        if (!social.IsInitialized)
        {
            Log.Warning("A social event was to be sent while the social SDK is not initialised: " + publisherEvent.Name);
            return;
        }
        social.LogAppEvent(publisherEvent.Name, null, publisherEvent.Parameters);
        Log.Info("Social event sent: ", publisherEvent.Name);
    }

    /// <inheritdoc />
    protected override void OnCreate() => OnGameStart();

    private void HandlePublisherInitialized()
    {
        social.Initialize();
        attribution.Start(new AttributionConfig(attributionAppToken, AttributionEnvironment.Production));
        metrics.Initialize();
        InitEvents();
    }
}
