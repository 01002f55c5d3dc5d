namespace HavocForge.Sdk.Metrics;

/// <summary>The answer of the device's tracking-authorisation prompt.</summary>
public enum TrackingAuthorizationStatus
{
    /// <summary>The player was not asked (the desktop has no prompt).</summary>
    NotDetermined,

    /// <summary>Tracking is restricted on the device.</summary>
    Restricted,

    /// <summary>The player said no.</summary>
    Denied,

    /// <summary>The player said yes.</summary>
    Authorized,
}
