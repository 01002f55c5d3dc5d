using HavocForge.Sdk.Metrics;

namespace Backend;

/// <summary>
/// Starts game analytics when the SDK reports the answer of the device's tracking-authorisation
/// prompt: every answer starts it alike. It never asks for tracking itself; it only listens.
/// </summary>
public sealed class AnalyticsInitializer : Component, ITrackingAuthorizationListener
{
    [Inject] private MetricsKit metrics = null!;

    /// <inheritdoc />
    public void OnTrackingNotDetermined() => metrics.Initialize();

    /// <inheritdoc />
    public void OnTrackingRestricted() => metrics.Initialize();

    /// <inheritdoc />
    public void OnTrackingDenied() => metrics.Initialize();

    /// <inheritdoc />
    public void OnTrackingAuthorized() => metrics.Initialize();

    /// <inheritdoc />
    protected override void OnStart()
    {
        Log.Info("Game analytics: the tracking-identifier initialisation is disabled on Android and must be resolved for iPhone builds.");
        metrics.SetTrackingAuthorizationListener(this);
    }
}
