namespace HavocForge.Sdk.Publisher;

/// <summary>The kinds of ad the publisher shows.</summary>
public enum AdFormat
{
    /// <summary>A full-screen ad that can be closed after a countdown.</summary>
    Interstitial,

    /// <summary>A full-screen video that grants a reward when watched to the end.</summary>
    Rewarded,

    /// <summary>A strip at the bottom of a menu.</summary>
    Banner,
}
