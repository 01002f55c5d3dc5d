using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;
using HavocForge.Engine.Routines;
using HavocForge.Sdk.Journal;

namespace HavocForge.Sdk.Social;

/// <summary>
/// The stand-in for the social SDK: initialised on request, which takes a moment of game time (an
/// app event logged meanwhile is lost), then logs app events with their parameters.
/// </summary>
public sealed class SocialKit : Component
{
    private const string Service = "social";

    // how long the initialisation takes, in seconds of game time
    [Designer] private float initializationSeconds = 0.5f;

    [Inject] private ServiceJournal journal = null!;

    private bool initializing;

    /// <summary>True once the initialisation has finished.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Starts the initialisation; <paramref name="onInitialized"/>, when given, runs when it has finished. Later calls do nothing.</summary>
    public void Initialize(Action? onInitialized = null)
    {
        journal.Record(Service, "Initialize", ("callback", onInitialized != null), ("already", initializing || IsInitialized));
        if (initializing || IsInitialized) return;
        initializing = true;
        StartRoutine(Initializing(onInitialized));
    }

    /// <summary>Logs an app event: its name, an optional value to sum and its parameters. Lost when the SDK is not initialised.</summary>
    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) =>
        journal.Record(Service, "LogAppEvent", ("eventName", eventName), ("valueToSum", valueToSum), ("parameters", parameters), ("sent", ServiceJournal.Flag(IsInitialized)));

    private IEnumerator Initializing(Action? onInitialized)
    {
        yield return Wait.Seconds(initializationSeconds);
        initializing = false;
        IsInitialized = true;
        journal.Record(Service, "Initialized");
        onInitialized?.Invoke();
    }
}
