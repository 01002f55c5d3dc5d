using HavocForge.Sdk.Mediation;
using HavocForge.Sdk.Metrics;
using HavocForge.Sdk.Publisher;
using Progression;

namespace Backend;

/// <summary>
/// The game's only door to advertising: the rewarded video after a win, the interstitial after a
/// win and the main menu's banner. Each operation hands the publisher's SDK one show request (its
/// placement, the active level index, the SDK's own ad analytics on) whose outcomes are logged,
/// passed to the caller and reported as ad events to game analytics. Whether an ad shows is the
/// SDK's decision; a declined request ends as a failure to display, so the caller hears back.
/// </summary>
public sealed class AdsManager : Component
{
    private const string RewardedPlacement = "rewarded_video_doubleCoins";
    private const string InterstitialPlacement = "interstitial_video";
    private const string BannerPlacement = "banner_main menu";
    private const string RewardedEventPlacement = "Level Completed RV coins";
    private const string InterstitialEventPlacement = "Level Completed interstitial";
    private const string BannerEventPlacement = "Main Menu Banner";

    // the level override that keeps the level set in the request
    private const int KeepRequestLevel = -1;

    [Inject] private ProgressManager progressManager = null!;
    [Inject] private PublisherKit publisher = null!;
    [Inject] private MediationKit mediation = null!;
    [Inject] private MetricsKit metrics = null!;

    /// <summary>Whether a rewarded video is ready; while false it is checked again every frame.</summary>
    public bool IsRewardedVideoReady { get; set; } = true;

    /// <summary>
    /// Requests a rewarded video. <paramref name="OnRewardedVideoCompleted"/> hears true on a click
    /// and on the reward, false on the close and on a failure: a video watched to the end reports
    /// the reward first, then the close. Always returns 0.
    /// </summary>
    public int ShowRewardedVideo(Action<bool> OnRewardedVideoCompleted)
    {
        var request = CreateRequest(RewardedPlacement);
        request.OnDisplayed += id => Log.Info("Displayed Rewarded Ad :: Ad Unit ID = " + id);
        request.OnClicked += id =>
        {
            Log.Info("Clicked Rewarded Ad :: Ad Unit ID = " + id);
            OnRewardedVideoCompleted(true);
            metrics.AdEvent(AdAction.Clicked, AdType.RewardedVideo, "", RewardedEventPlacement);
        };
        request.OnHidden += id =>
        {
            Log.Info("Closed Rewarded Ad :: Ad Unit ID = " + id);
            OnRewardedVideoCompleted(false);
            metrics.AdEvent(AdAction.Show, AdType.RewardedVideo, "", RewardedEventPlacement);
        };
        request.OnFailedToDisplay += (id, code) =>
        {
            ReportFailure("Failed To Display Rewarded Ad :: Error = " + code + " :: Ad Unit ID = " + id, code);
            OnRewardedVideoCompleted(false);
            metrics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, "", RewardedEventPlacement);
        };
        request.OnRewardReceived += (id, reward) =>
        {
            Log.Info("Received Reward :: Reward = " + mediation.RewardToString(reward) + " :: Ad Unit ID = " + id);
            OnRewardedVideoCompleted(true);
            metrics.AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, "", RewardedEventPlacement);
        };
        publisher.ShowRewardedVideo(request, KeepRequestLevel);
        return 0;
    }

    /// <summary>Requests an interstitial; <paramref name="onCompleted"/> runs exactly once, when it has closed or could not be shown.</summary>
    public void ShowAdVideo(Action? onCompleted)
    {
        // the caller goes on from here (the win sequence): once, whatever the SDK reports
        var completed = false;
        void Complete()
        {
            if (completed) return;
            completed = true;
            onCompleted?.Invoke();
        }

        var request = CreateRequest(InterstitialPlacement);
        request.OnDisplayed += id => Log.Info("Displayed Interstitial Ad :: Ad Unit ID = " + id);
        request.OnClicked += id =>
        {
            Log.Info("Clicked Interstitial Ad :: Ad Unit ID = " + id);
            metrics.AdEvent(AdAction.Clicked, AdType.Interstitial, "", InterstitialEventPlacement);
        };
        request.OnHidden += id =>
        {
            Log.Info("Closed Interstitial Ad :: Ad Unit ID = " + id);
            Complete();
            metrics.AdEvent(AdAction.Show, AdType.Interstitial, "", InterstitialEventPlacement);
        };
        request.OnFailedToDisplay += (id, code) =>
        {
            ReportFailure("Failed To Display Interstitial Ad :: Error = " + code + " :: Ad Unit ID = " + id, code);
            Complete();
            metrics.AdEvent(AdAction.FailedShow, AdType.Interstitial, "", InterstitialEventPlacement);
        };
        publisher.ShowInterstitial(request, KeepRequestLevel);
    }

    // an ad the pacing declines is the SDK's normal decision, not a fault: a warning, so that real failures stand out
    private void ReportFailure(string line, int code)
    {
        if (code == PublisherKit.DeclinedErrorCode) Log.Warning(line);
        else Log.Error(line);
    }

    /// <summary>Requests the main menu's banner.</summary>
    public void ShowBanner()
    {
        var request = CreateRequest(BannerPlacement);
        request.OnDisplayed += id =>
        {
            Log.Info("Displayed Banner Ad :: Ad Unit ID = " + id);
            metrics.AdEvent(AdAction.Show, AdType.Banner, "", BannerEventPlacement);
        };
        request.OnClicked += _ => metrics.AdEvent(AdAction.Clicked, AdType.Banner, "", BannerEventPlacement);
        request.OnFailedToDisplay += (_, _) => metrics.AdEvent(AdAction.FailedShow, AdType.Banner, "", BannerEventPlacement);
        publisher.ShowBanner(request);
    }

    /// <summary>Asks the publisher's SDK whether a rewarded video would show now and keeps the answer in <see cref="IsRewardedVideoReady"/>.</summary>
    public void CheckRewardedVideoLoaded()
    {
        // the SDK's answer, not an assumption: a flag set true unasked would say ready while nothing could show
        IsRewardedVideoReady = publisher.IsRewardedVideoLoaded;
        if (IsRewardedVideoReady) Log.Info("Rewarded video loaded");
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!IsRewardedVideoReady) CheckRewardedVideoLoaded();
    }

    private AdShowRequest CreateRequest(string placement)
    {
        var request = new AdShowRequest();
        request.EnableAdAnalytics();
        request.Placement = placement;
        request.Level = progressManager.ActiveLevelIndex;
        return request;
    }
}
