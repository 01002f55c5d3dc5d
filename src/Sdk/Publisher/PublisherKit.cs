using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;
using HavocForge.Engine.Routines;
using HavocForge.Sdk.Journal;
using HavocForge.Sdk.Mediation;

namespace HavocForge.Sdk.Publisher;

/// <summary>
/// The stand-in for the publisher's SDK. It initialises by itself some frames after start-up (then
/// loads its remote configuration and starts the ad mediation), takes the game's level events and
/// custom events, and shows house ads through the game's <see cref="IAdPresenter"/>: interstitials
/// paced by its settings in force, rewarded videos and the menu banner. Every show request ends on a
/// later frame in exactly one of hidden or failed to display (code -1 when the request is declined).
/// It reports what it sees on two event streams that the game forwards to other services.
/// </summary>
public sealed class PublisherKit : Component
{
    /// <summary>The error code of a request the publisher declines: nothing loaded, or paced out.</summary>
    public const int DeclinedErrorCode = -1;

    /// <summary>The ad unit of interstitials.</summary>
    public const string InterstitialAdUnit = "house-interstitial";

    /// <summary>The ad unit of rewarded videos.</summary>
    public const string RewardedAdUnit = "house-rewarded";

    /// <summary>The ad unit of banners.</summary>
    public const string BannerAdUnit = "house-banner";

    private const string Service = "publisher";

    // frames between start-up and the initialised event
    [Designer] private int initializationFrames = 4;
    [Designer] private float sessionEventDelaySeconds = 1f;
    [Designer] private float interstitialCountdownSeconds = 5f;
    [Designer] private float rewardedVideoSeconds = 10f;
    [Designer] private string rewardLabel = "reward";
    [Designer] private int rewardAmount = 1;

    [Inject] private ServiceJournal journal = null!;
    [Inject] private MediationKit mediation = null!;

    // room for the events of a busy frame, so that reporting them does not grow the lists
    private readonly List<(bool Acquisition, PublisherEvent Event)> pendingEvents = new(8);
    private readonly List<(bool Acquisition, PublisherEvent Event)> dispatching = new(8);
    private IAdPresenter? presenter;
    private HouseAd? fullScreenAd;
    private HouseAd? banner;
    private Scene? bannerScene;
    private double initializedAt;
    private double lastInterstitialClosedAt = double.NegativeInfinity;
    private double lastRewardedClosedAt = double.NegativeInfinity;
    private PacingSettings pacing = PacingSettings.BuiltIn;

    /// <summary>Raised once, on the frame the SDK has initialised.</summary>
    public event Action? OnInitialized;

    /// <summary>The ordinary analytics events, one per level event, custom event and reported ad outcome.</summary>
    public event Action<PublisherEvent>? OnAnalyticsEvent;

    /// <summary>The user-acquisition events: completed levels and ad impressions.</summary>
    public event Action<PublisherEvent>? OnAcquisitionEvent;

    /// <summary>True once the SDK has initialised.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Where the remote configuration comes from: called by <see cref="LoadRemoteConfiguration"/>;
    /// null (or a null answer) leaves the remote values as they are.
    /// </summary>
    public Func<PacingSettings?>? RemoteConfigurationSource { get; set; }

    /// <summary>The pacing as the remote configuration last delivered it (the built-in values before).</summary>
    public PacingSettings RemotePacing { get; private set; } = PacingSettings.BuiltIn;

    /// <summary>The five pacing settings in force, as one record (replaced by every change).</summary>
    public PacingSettings PacingInForce => pacing;

    /// <summary>In force: seconds between the close of an interstitial and the next one.</summary>
    public float InterstitialMinInterval
    {
        get => pacing.InterstitialMinInterval;
        set => SetPacing(nameof(InterstitialMinInterval), value, pacing with { InterstitialMinInterval = value });
    }

    /// <summary>In force: seconds between the close of a rewarded video and the next interstitial.</summary>
    public float RewardedInterstitialTimer
    {
        get => pacing.RewardedInterstitialTimer;
        set => SetPacing(nameof(RewardedInterstitialTimer), value, pacing with { RewardedInterstitialTimer = value });
    }

    /// <summary>In force: seconds after the initialisation before the first interstitial.</summary>
    public float InterstitialStartTimer
    {
        get => pacing.InterstitialStartTimer;
        set => SetPacing(nameof(InterstitialStartTimer), value, pacing with { InterstitialStartTimer = value });
    }

    /// <summary>In force: the lowest level at which interstitials show.</summary>
    public int InterstitialStartLevel
    {
        get => pacing.InterstitialStartLevel;
        set => SetPacing(nameof(InterstitialStartLevel), value, pacing with { InterstitialStartLevel = value });
    }

    /// <summary>In force: no banner shows.</summary>
    public bool BannersDisabled
    {
        get => pacing.BannersDisabled;
        set => SetPacing(nameof(BannersDisabled), value, pacing with { BannersDisabled = value });
    }

    /// <summary>True when a rewarded video would show now: the SDK and its mediation are ready and no full-screen ad is up.</summary>
    public bool IsRewardedVideoLoaded => NotLoadedReason() == null;

    internal double Now => Clock.TimeDouble;

    /// <summary>Gives the SDK the game's presenter of house ads; without one nothing can show.</summary>
    public void AttachPresenter(IAdPresenter adPresenter)
    {
        presenter = adPresenter;
        journal.Record(Service, "AttachPresenter", ("presenter", adPresenter.GetType().Name));
    }

    /// <summary>Loads the remote configuration from <see cref="RemoteConfigurationSource"/> into <see cref="RemotePacing"/>; the values in force stay.</summary>
    public void LoadRemoteConfiguration()
    {
        var remote = RemoteConfigurationSource?.Invoke();
        if (remote != null) RemotePacing = remote;
        journal.Record(Service, "LoadRemoteConfiguration", ("received", remote != null), ("minInterval", RemotePacing.InterstitialMinInterval),
            ("rewardedTimer", RemotePacing.RewardedInterstitialTimer), ("startTimer", RemotePacing.InterstitialStartTimer),
            ("startLevel", RemotePacing.InterstitialStartLevel), ("bannersDisabled", RemotePacing.BannersDisabled));
    }

    /// <summary>Shows a rewarded video; <paramref name="levelOverride"/> -1 keeps the request's level.</summary>
    public void ShowRewardedVideo(AdShowRequest request, int levelOverride = -1)
    {
        var level = levelOverride >= 0 ? levelOverride : request.Level;
        var declined = NotLoadedReason();
        JournalShow("ShowRewardedVideo", request, level, declined);
        if (declined != null) StartRoutine(Fail(request, RewardedAdUnit, declined));
        else StartFullScreen(new HouseAd(this, AdFormat.Rewarded, request, RewardedAdUnit, level, rewardedVideoSeconds));
    }

    /// <summary>Shows an interstitial unless the pacing in force declines it now; <paramref name="levelOverride"/> -1 keeps the request's level.</summary>
    public void ShowInterstitial(AdShowRequest request, int levelOverride = -1)
    {
        var level = levelOverride >= 0 ? levelOverride : request.Level;
        var declined = NotLoadedReason() ?? PacingReason(level);
        JournalShow("ShowInterstitial", request, level, declined);
        if (declined != null) StartRoutine(Fail(request, InterstitialAdUnit, declined));
        else StartFullScreen(new HouseAd(this, AdFormat.Interstitial, request, InterstitialAdUnit, level, interstitialCountdownSeconds));
    }

    /// <summary>Shows the banner, in place of one already up; it stays until the scene that showed it is gone or banners are disabled.</summary>
    public void ShowBanner(AdShowRequest request)
    {
        var declined = !IsInitialized || !mediation.IsInitialized || presenter == null ? "nothing loaded" : BannersDisabled ? "banners disabled" : null;
        JournalShow("ShowBanner", request, request.Level, declined);
        if (declined != null)
        {
            StartRoutine(Fail(request, BannerAdUnit, declined));
            return;
        }
        if (banner != null) HideBanner("replaced");
        banner = new HouseAd(this, AdFormat.Banner, request, BannerAdUnit, request.Level, 0);
        bannerScene = World.Scenes.ActiveScene;
        StartRoutine(RunBanner(banner));
    }

    /// <summary>A level was started.</summary>
    public void LevelStarted(string level, int? score = null) => LevelEvent("LevelStarted", "level_start", level, score, acquisition: false);

    /// <summary>A level was started again.</summary>
    public void LevelRestarted(string level, int? score = null) => LevelEvent("LevelRestarted", "level_restart", level, score, acquisition: false);

    /// <summary>A level was skipped.</summary>
    public void LevelSkipped(string level, int? score = null) => LevelEvent("LevelSkipped", "level_skip", level, score, acquisition: false);

    /// <summary>A level was failed.</summary>
    public void LevelFailed(string level, int? score = null) => LevelEvent("LevelFailed", "level_fail", level, score, acquisition: false);

    /// <summary>A level was completed: also a user-acquisition milestone.</summary>
    public void LevelCompleted(string level, int? score = null) => LevelEvent("LevelCompleted", "level_complete", level, score, acquisition: true);

    /// <summary>A custom event with up to three named parameters; a pair without a name is left out.</summary>
    public void CustomEvent(string eventName, string? parameter1 = null, object? value1 = null, string? parameter2 = null, object? value2 = null,
        string? parameter3 = null, object? value3 = null)
    {
        var parameters = new Dictionary<string, object>();
        Add(parameters, parameter1, value1);
        Add(parameters, parameter2, value2);
        Add(parameters, parameter3, value3);
        journal.Record(Service, "CustomEvent", ("eventName", eventName), ("parameters", parameters));
        Emit(false, eventName, parameters);
    }

    internal void ClickAd(HouseAd ad)
    {
        if (!ad.IsDisplayed || ad.IsOver || ad.IsClicked) return;
        ad.IsClicked = true;
        journal.Record(Service, "Clicked", ("adUnitId", ad.AdUnitId), ("placement", ad.Placement));
        Raise(ad.Request, r => r.RaiseClicked(ad.AdUnitId));
        ReportAd(ad, "ad_clicked");
    }

    internal void CloseAd(HouseAd ad)
    {
        if (!ad.CanClose) return;
        ad.IsOver = true;
        if (ad == fullScreenAd) fullScreenAd = null;
        if (ad.Format == AdFormat.Interstitial) lastInterstitialClosedAt = Now;
        else lastRewardedClosedAt = Now;
        presenter?.Dismiss(ad);
        journal.Record(Service, "Hidden", ("adUnitId", ad.AdUnitId), ("placement", ad.Placement), ("complete", ad.IsComplete));
        Raise(ad.Request, r => r.RaiseHidden(ad.AdUnitId));
        ReportAd(ad, "ad_closed");
    }

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(Initializing());

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (IsInitialized && pendingEvents.Count > 0) DispatchEvents();
        if (banner == null) return;
        if (BannersDisabled) HideBanner("banners disabled");
        else if (bannerScene is { IsUnloaded: true }) HideBanner("its scene is gone");
    }

    private IEnumerator Initializing()
    {
        // made before the wait, so that the frame that reports the session allocates nothing for it
        var sessionStart = new PublisherEvent("session_start", new Dictionary<string, object> { ["platform"] = "desktop" });
        for (var i = 0; i < Math.Max(1, initializationFrames); i++) yield return null;
        LoadRemoteConfiguration();
        pacing = RemotePacing;
        IsInitialized = true;
        initializedAt = Now;
        journal.Record(Service, "Initialized");
        mediation.Initialize();
        try
        {
            OnInitialized?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"A handler of the publisher's initialisation failed: {e.GetType().Name}: {e.Message}");
        }
        // the session is reported once the SDKs started on initialisation have settled
        yield return Wait.Seconds(sessionEventDelaySeconds);
        pendingEvents.Add((false, sessionStart));
    }

    private string? NotLoadedReason()
    {
        if (!IsInitialized) return "not initialised";
        if (!mediation.IsInitialized) return "nothing loaded";
        if (presenter == null) return "no presenter";
        return fullScreenAd != null ? "another ad is showing" : null;
    }

    private string? PacingReason(int level)
    {
        var now = Now;
        if (level < InterstitialStartLevel) return "below the start level";
        if (now - initializedAt < InterstitialStartTimer) return "start timer";
        if (now - lastInterstitialClosedAt < InterstitialMinInterval) return "minimum interval";
        if (now - lastRewardedClosedAt < RewardedInterstitialTimer) return "timer after a rewarded video";
        return null;
    }

    private void StartFullScreen(HouseAd ad)
    {
        // held from the request on, so that a second request meanwhile is declined
        fullScreenAd = ad;
        StartRoutine(RunFullScreen(ad));
    }

    private IEnumerator RunFullScreen(HouseAd ad)
    {
        yield return null;
        Display(ad);
        presenter!.Present(ad);
        Raise(ad.Request, r => r.RaiseDisplayed(ad.AdUnitId));
        ReportAd(ad, "ad_displayed");
        yield return Wait.Seconds(ad.DurationSeconds);
        if (ad.IsOver) yield break;
        ad.IsComplete = true;
        if (ad.Format != AdFormat.Rewarded) yield break;
        var reward = new AdReward(rewardLabel, rewardAmount);
        journal.Record(Service, "RewardReceived", ("adUnitId", ad.AdUnitId), ("placement", ad.Placement), ("label", reward.Label), ("amount", reward.Amount));
        Raise(ad.Request, r => r.RaiseRewardReceived(ad.AdUnitId, reward));
        ReportAd(ad, "ad_rewarded");
    }

    private IEnumerator RunBanner(HouseAd ad)
    {
        yield return null;
        if (ad.IsOver) yield break;
        Display(ad);
        presenter!.PresentBanner(ad);
        Raise(ad.Request, r => r.RaiseDisplayed(ad.AdUnitId));
        ReportAd(ad, "ad_displayed");
    }

    private void Display(HouseAd ad)
    {
        ad.MarkDisplayed();
        journal.Record(Service, "Displayed", ("adUnitId", ad.AdUnitId), ("placement", ad.Placement), ("format", ad.Format), ("level", ad.Level));
    }

    private void HideBanner(string reason)
    {
        var ad = banner!;
        banner = null;
        bannerScene = null;
        ad.IsOver = true;
        if (ad.IsDisplayed) presenter?.DismissBanner(ad);
        journal.Record(Service, "BannerHidden", ("reason", reason));
        Raise(ad.Request, r => r.RaiseHidden(ad.AdUnitId));
    }

    private IEnumerator Fail(AdShowRequest request, string adUnitId, string reason)
    {
        yield return null;
        journal.Record(Service, "FailedToDisplay", ("adUnitId", adUnitId), ("placement", request.Placement), ("errorCode", DeclinedErrorCode), ("reason", reason));
        Raise(request, r => r.RaiseFailedToDisplay(adUnitId, DeclinedErrorCode));
        if (request.AdAnalyticsEnabled)
            Emit(false, "ad_failed", new Dictionary<string, object> { ["placement"] = request.Placement, ["ad_unit"] = adUnitId, ["error_code"] = DeclinedErrorCode });
    }

    // the game's handlers must not stop the ad's own course: their faults are logged
    private void Raise(AdShowRequest request, Action<AdShowRequest> raise)
    {
        try
        {
            raise(request);
        }
        catch (Exception e)
        {
            Log.Error($"A handler of the ad placement \"{request.Placement}\" failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void ReportAd(HouseAd ad, string eventName)
    {
        if (!ad.Request.AdAnalyticsEnabled) return;
        var parameters = new Dictionary<string, object>
        {
            ["format"] = ad.Format.ToString(), ["placement"] = ad.Placement, ["ad_unit"] = ad.AdUnitId, ["level"] = ad.Level,
        };
        Emit(false, eventName, parameters);
        if (eventName == "ad_displayed") Emit(true, "ad_impression", parameters);
    }

    private void LevelEvent(string call, string eventName, string level, int? score, bool acquisition)
    {
        journal.Record(Service, call, ("level", level), ("score", score));
        var parameters = new Dictionary<string, object> { ["level"] = level };
        if (score is { } s) parameters["score"] = s;
        Emit(false, eventName, parameters);
        if (acquisition) Emit(true, eventName, parameters);
    }

    private void Emit(bool acquisition, string name, Dictionary<string, object> parameters) =>
        pendingEvents.Add((acquisition, new PublisherEvent(name, parameters)));

    // events go out on the frame after they happened, and only once the SDK has initialised
    private void DispatchEvents()
    {
        dispatching.AddRange(pendingEvents);
        pendingEvents.Clear();
        foreach (var (acquisition, e) in dispatching)
        {
            journal.Record(Service, "Event", ("stream", acquisition ? "acquisition" : "analytics"), ("name", e.Name), ("parameters", e.Parameters));
            try
            {
                if (acquisition) OnAcquisitionEvent?.Invoke(e);
                else OnAnalyticsEvent?.Invoke(e);
            }
            catch (Exception ex)
            {
                Log.Error($"A handler of the publisher's event \"{e.Name}\" failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
        dispatching.Clear();
    }

    private void JournalShow(string call, AdShowRequest request, int level, string? declined) =>
        journal.Record(Service, call, ("placement", request.Placement), ("level", level), ("adAnalytics", request.AdAnalyticsEnabled), ("declined", declined));

    private void SetPacing(string name, object value, PacingSettings next)
    {
        pacing = next;
        journal.Record(Service, "SetPacing", ("setting", name), ("value", value));
    }

    private static void Add(Dictionary<string, object> parameters, string? name, object? value)
    {
        if (!string.IsNullOrEmpty(name) && value != null) parameters[name] = value;
    }
}
