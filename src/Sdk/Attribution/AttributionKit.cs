using System.Security.Cryptography;
using System.Text;
using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;
using HavocForge.Sdk.Journal;

namespace HavocForge.Sdk.Attribution;

/// <summary>
/// The stand-in for the attribution SDK: started once with the game's app token and an
/// environment, then tracks events by their tokens. The token is checked and never written out;
/// the journal and the log carry its fingerprint only.
/// </summary>
public sealed class AttributionKit : Component
{
    /// <summary>How many letters and digits an app token has.</summary>
    public const int AppTokenLength = 12;

    private const string Service = "attribution";

    [Inject] private ServiceJournal journal = null!;

    /// <summary>True once the SDK has been started with a valid configuration.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The environment the SDK was started in (sandbox until started).</summary>
    public AttributionEnvironment Environment { get; private set; }

    /// <summary>True when <paramref name="token"/> has the shape of an app token: 12 lowercase letters and digits.</summary>
    public static bool IsValidAppToken(string? token)
    {
        if (token is not { Length: AppTokenLength }) return false;
        foreach (var c in token)
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9'))) return false;
        return true;
    }

    /// <summary>The first eight hexadecimal digits of the token's SHA-256: enough to tell tokens apart, nothing to recover one from.</summary>
    public static string Fingerprint(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)))[..8];

    /// <summary>Starts the SDK. A token of the wrong shape or a second start is refused with a log line.</summary>
    public void Start(AttributionConfig config)
    {
        var valid = IsValidAppToken(config.AppToken);
        journal.Record(Service, "Start", ("appTokenFingerprint", Fingerprint(config.AppToken)), ("environment", config.Environment), ("valid", valid), ("already", IsStarted));
        if (IsStarted)
        {
            Log.Warning("The attribution SDK was started a second time; the first start stays in force.");
            return;
        }
        if (!valid)
        {
            Log.Error($"The attribution SDK was given an app token that is not {AppTokenLength} lowercase letters and digits (fingerprint {Fingerprint(config.AppToken)}); attribution stays off.");
            return;
        }
        IsStarted = true;
        Environment = config.Environment;
        Log.Info($"Attribution started in {config.Environment}, app token {Fingerprint(config.AppToken)}…");
    }

    /// <summary>Tracks one event; before a start it is dropped, as the SDK has nowhere to send it.</summary>
    public void TrackEvent(AttributionEvent attributionEvent) =>
        journal.Record(Service, "TrackEvent", ("eventToken", attributionEvent.EventToken), ("sent", IsStarted));
}
