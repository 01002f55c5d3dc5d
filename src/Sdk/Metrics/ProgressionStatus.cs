namespace HavocForge.Sdk.Metrics;

/// <summary>The status of a progression event.</summary>
public enum ProgressionStatus
{
    /// <summary>A level or menu was entered.</summary>
    Start,

    /// <summary>It was completed.</summary>
    Complete,

    /// <summary>It was failed.</summary>
    Fail,
}
