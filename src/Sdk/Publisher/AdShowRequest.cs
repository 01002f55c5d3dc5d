using HavocForge.Sdk.Mediation;

namespace HavocForge.Sdk.Publisher;

/// <summary>
/// One request to show an ad: its placement, the level it is shown at, whether the publisher
/// reports it to its own analytics, and the handlers of its outcomes. Every request that is shown
/// ends in exactly one of hidden or failed to display; the handlers run on later frames.
/// </summary>
public sealed class AdShowRequest
{
    /// <summary>The placement name: where in the game the ad shows.</summary>
    public string Placement { get; set; } = "";

    /// <summary>The game's level at the time of the request.</summary>
    public int Level { get; set; }

    /// <summary>True when the publisher reports this ad's outcomes on its own analytics stream.</summary>
    public bool AdAnalyticsEnabled { get; private set; }

    /// <summary>Raised with the ad unit id when the ad is on screen.</summary>
    public event Action<string>? OnDisplayed;

    /// <summary>Raised with the ad unit id when the player clicks the ad (once per ad).</summary>
    public event Action<string>? OnClicked;

    /// <summary>Raised with the ad unit id when the ad has been closed.</summary>
    public event Action<string>? OnHidden;

    /// <summary>Raised with the ad unit id and an error code when the ad cannot be shown (-1: declined, nothing loaded or paced out).</summary>
    public event Action<string, int>? OnFailedToDisplay;

    /// <summary>Raised with the ad unit id and the reward when a rewarded video has been watched to the end.</summary>
    public event Action<string, AdReward>? OnRewardReceived;

    /// <summary>Has the publisher report this ad on its own analytics stream.</summary>
    public void EnableAdAnalytics() => AdAnalyticsEnabled = true;

    internal void RaiseDisplayed(string adUnitId) => OnDisplayed?.Invoke(adUnitId);

    internal void RaiseClicked(string adUnitId) => OnClicked?.Invoke(adUnitId);

    internal void RaiseHidden(string adUnitId) => OnHidden?.Invoke(adUnitId);

    internal void RaiseFailedToDisplay(string adUnitId, int code) => OnFailedToDisplay?.Invoke(adUnitId, code);

    internal void RaiseRewardReceived(string adUnitId, AdReward reward) => OnRewardReceived?.Invoke(adUnitId, reward);
}
