using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;
using HavocForge.Sdk.Journal;

namespace HavocForge.Sdk.Metrics;

/// <summary>
/// The stand-in for the game-analytics SDK: progression, design, resource and ad events. Events sent before
/// the SDK has initialised are held and go out with the initialisation, as the real service does;
/// initialising takes until the next frame and a second request does nothing. It also answers a
/// tracking-authorisation listener with the device's answer (the desktop has no prompt).
/// </summary>
public sealed class MetricsKit : Component
{
    private const string Service = "game-analytics";

    // what the device answers; the desktop never asks the player
    [Designer] private TrackingAuthorizationStatus deviceAnswer = TrackingAuthorizationStatus.NotDetermined;

    [Inject] private ServiceJournal journal = null!;

    private bool initializing;
    private int heldEvents;

    /// <summary>True once the SDK has initialised.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Initialises the SDK; it is ready from the next frame on. Later calls do nothing.</summary>
    public void Initialize()
    {
        journal.Record(Service, "Initialize", ("already", initializing || IsInitialized));
        if (initializing || IsInitialized) return;
        initializing = true;
        StartRoutine(Initializing());
    }

    /// <summary>A progression event: a start, completion or failure of one or two progression levels.</summary>
    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null) =>
        Send("ProgressionEvent", ("status", status), ("progression01", progression01), ("progression02", progression02));

    /// <summary>A design event with its event id (parts separated by colons).</summary>
    public void DesignEvent(string eventId) => Send("DesignEvent", ("eventId", eventId));

    /// <summary>
    /// A resource event: <paramref name="amount"/> of <paramref name="currency"/> gained or spent
    /// (<paramref name="flow"/>), for the item <paramref name="itemId"/> of the kind <paramref name="itemType"/>.
    /// </summary>
    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Send("ResourceEvent", ("flow", flow), ("currency", currency), ("amount", amount), ("itemType", itemType), ("itemId", itemId));

    /// <summary>An ad event.</summary>
    public void AdEvent(AdAction action, AdType adType, string adSdkName, string placement) =>
        Send("AdEvent", ("action", action), ("adType", adType), ("adSdkName", adSdkName), ("placement", placement));

    /// <summary>Registers the listener that receives the device's tracking-authorisation answer, on a later frame.</summary>
    public void SetTrackingAuthorizationListener(ITrackingAuthorizationListener listener)
    {
        journal.Record(Service, "SetTrackingAuthorizationListener", ("listener", listener.GetType().Name));
        StartRoutine(Answer(listener));
    }

    private void Send(string call, params (string Name, object? Value)[] values)
    {
        if (!IsInitialized) heldEvents++;
        var all = new (string, object?)[values.Length + 1];
        values.CopyTo(all, 0);
        all[^1] = ("held", !IsInitialized);
        journal.Record(Service, call, all);
    }

    private IEnumerator Initializing()
    {
        yield return null;
        initializing = false;
        IsInitialized = true;
        journal.Record(Service, "Initialized", ("heldEventsSent", heldEvents));
        heldEvents = 0;
    }

    private IEnumerator Answer(ITrackingAuthorizationListener listener)
    {
        yield return null;
        journal.Record(Service, "TrackingAuthorization", ("answer", deviceAnswer));
        switch (deviceAnswer)
        {
            case TrackingAuthorizationStatus.Restricted: listener.OnTrackingRestricted(); break;
            case TrackingAuthorizationStatus.Denied: listener.OnTrackingDenied(); break;
            case TrackingAuthorizationStatus.Authorized: listener.OnTrackingAuthorized(); break;
            default: listener.OnTrackingNotDetermined(); break;
        }
    }
}
