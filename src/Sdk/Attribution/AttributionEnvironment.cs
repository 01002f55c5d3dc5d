namespace HavocForge.Sdk.Attribution;

/// <summary>Where the attribution SDK sends what it tracks.</summary>
public enum AttributionEnvironment
{
    /// <summary>The test environment: nothing counts.</summary>
    Sandbox,

    /// <summary>The live environment of a released game.</summary>
    Production,
}
