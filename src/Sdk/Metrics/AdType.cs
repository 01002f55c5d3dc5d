namespace HavocForge.Sdk.Metrics;

/// <summary>The kind of ad in an ad event.</summary>
public enum AdType
{
    /// <summary>A video watched for a reward.</summary>
    RewardedVideo,

    /// <summary>A full-screen ad between two moments of play.</summary>
    Interstitial,

    /// <summary>A strip at the bottom of a menu.</summary>
    Banner,
}
