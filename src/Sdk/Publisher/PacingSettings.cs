namespace HavocForge.Sdk.Publisher;

/// <summary>
/// The publisher's ad pacing: how often interstitials may appear and whether banners show. The
/// publisher keeps one set as its remote configuration delivered it and one in force.
/// </summary>
/// <param name="InterstitialMinInterval">Seconds between the close of an interstitial and the next one.</param>
/// <param name="RewardedInterstitialTimer">Seconds between the close of a rewarded video and the next interstitial.</param>
/// <param name="InterstitialStartTimer">Seconds after the publisher has initialised before the first interstitial.</param>
/// <param name="InterstitialStartLevel">The lowest level of a request for which interstitials show.</param>
/// <param name="BannersDisabled">No banner shows.</param>
public sealed record PacingSettings(
    float InterstitialMinInterval,
    float RewardedInterstitialTimer,
    float InterstitialStartTimer,
    int InterstitialStartLevel,
    bool BannersDisabled)
{
    /// <summary>The publisher's own values, in force until a remote configuration arrives.</summary>
    public static PacingSettings BuiltIn { get; } = new(30, 30, 0, 0, false);
}
