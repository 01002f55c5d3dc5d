namespace HavocForge.Sdk.Metrics;

/// <summary>What happened to an ad, in an ad event.</summary>
public enum AdAction
{
    /// <summary>The player clicked it.</summary>
    Clicked,

    /// <summary>It was shown (and closed).</summary>
    Show,

    /// <summary>It could not be shown.</summary>
    FailedShow,

    /// <summary>Its reward was granted.</summary>
    RewardReceived,
}
