namespace HavocForge.Sdk.Metrics;

/// <summary>Which way a resource event moves a currency.</summary>
public enum ResourceFlow
{
    /// <summary>The player gained some (a reward).</summary>
    Source,

    /// <summary>The player spent some (a purchase).</summary>
    Sink,
}
