namespace HavocForge.Sdk.Metrics;

/// <summary>Receives the answer of the device's tracking-authorisation prompt from the game-analytics SDK; one method per answer.</summary>
public interface ITrackingAuthorizationListener
{
    /// <summary>The player was not asked.</summary>
    void OnTrackingNotDetermined();

    /// <summary>Tracking is restricted on the device.</summary>
    void OnTrackingRestricted();

    /// <summary>The player refused tracking.</summary>
    void OnTrackingDenied();

    /// <summary>The player allowed tracking.</summary>
    void OnTrackingAuthorized();
}
