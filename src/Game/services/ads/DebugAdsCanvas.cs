using System.Globalization;
using HavocForge.Engine.UI;
using HavocForge.Sdk.Mediation;
using HavocForge.Sdk.Publisher;

namespace HavocForge.Game.Services.Ads;

/// <summary>
/// The ads' debug panel: the publisher's five remote pacing settings next to the values in force,
/// and whether the ad mediation is ready, rewritten every frame while the panel is up.
/// <see cref="LoadRemote"/> (the panel's button) reloads the remote configuration and puts it in force.
/// Showing and hiding the panel is left to whoever owns it.
/// </summary>
public sealed class DebugAdsCanvas : Component
{
    [Designer] internal TextLabel? minIntervalText;
    [Designer] internal TextLabel? rwInterstitialTimerText;
    [Designer] internal TextLabel? startTimerText;
    [Designer] internal TextLabel? StartLevelText;
    [Designer] internal TextLabel? bannerDisabledText;
    [Designer] internal TextLabel? mediationReadyText;

    [Inject] private PublisherKit publisher = null!;
    [Inject] private MediationKit mediation = null!;

    // what the labels show now, so that a frame without changes writes (and allocates) nothing
    private PacingSettings? shownRemote;
    private PacingSettings? shownInForce;
    private bool? shownReady;

    /// <summary>Has the publisher load its remote configuration, then puts the five remote settings in force.</summary>
    public void LoadRemote()
    {
        publisher.LoadRemoteConfiguration();
        var remote = publisher.RemotePacing;
        publisher.InterstitialMinInterval = remote.InterstitialMinInterval;
        publisher.RewardedInterstitialTimer = remote.RewardedInterstitialTimer;
        publisher.InterstitialStartTimer = remote.InterstitialStartTimer;
        publisher.InterstitialStartLevel = remote.InterstitialStartLevel;
        publisher.BannersDisabled = remote.BannersDisabled;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var remote = publisher.RemotePacing;
        var inForce = publisher.PacingInForce;
        if (!ReferenceEquals(remote, shownRemote) || !ReferenceEquals(inForce, shownInForce))
        {
            shownRemote = remote;
            shownInForce = inForce;
            Set(minIntervalText, "Min interval: " + Number(remote.InterstitialMinInterval) + ", " + Number(inForce.InterstitialMinInterval));
            Set(rwInterstitialTimerText, "Rewarded Inter: " + Number(remote.RewardedInterstitialTimer) + ", " + Number(inForce.RewardedInterstitialTimer));
            Set(startTimerText, "Start Timer: " + Number(remote.InterstitialStartTimer) + ", " + Number(inForce.InterstitialStartTimer));
            Set(StartLevelText, "Start Level: " + remote.InterstitialStartLevel.ToString(CultureInfo.InvariantCulture) + ", " + inForce.InterstitialStartLevel.ToString(CultureInfo.InvariantCulture));
            Set(bannerDisabledText, "banner: " + remote.BannersDisabled + ", " + inForce.BannersDisabled);
        }
        if (shownReady != mediation.IsInitialized)
        {
            shownReady = mediation.IsInitialized;
            Set(mediationReadyText, mediation.Name + " ready: " + mediation.IsInitialized);
        }
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
