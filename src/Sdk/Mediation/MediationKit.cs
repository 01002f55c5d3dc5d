using System.Collections;
using System.Globalization;
using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;
using HavocForge.Sdk.Journal;

namespace HavocForge.Sdk.Mediation;

/// <summary>
/// The stand-in for the ad mediation SDK that fills the publisher's ad slots. The publisher starts
/// it when it initialises; it is ready some frames later, never inside the call, and until then no
/// ad can be loaded.
/// </summary>
public sealed class MediationKit : Component
{
    /// <summary>The mediation SDK's name, as its debug views show it.</summary>
    public const string SdkName = "HouseMediation";

    private const string Service = "mediation";

    // frames between the request to initialise and the moment ads can be loaded
    [Designer] private int initializationFrames = 6;

    [Inject] private ServiceJournal journal = null!;

    private bool initializing;

    /// <summary>The mediation SDK's name.</summary>
    public string Name => SdkName;

    /// <summary>True once the SDK has finished initialising.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Starts the initialisation; it ends on a later frame. Later calls do nothing.</summary>
    public void Initialize()
    {
        journal.Record(Service, "Initialize", ("already", initializing || IsInitialized));
        if (initializing || IsInitialized) return;
        initializing = true;
        StartRoutine(Initializing());
    }

    /// <summary>The text form of a reward record, e.g. "2 coins".</summary>
    public string RewardToString(AdReward reward) => reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Label;

    private IEnumerator Initializing()
    {
        for (var i = 0; i < Math.Max(1, initializationFrames); i++) yield return null;
        initializing = false;
        IsInitialized = true;
        journal.Record(Service, "Initialized");
    }
}
