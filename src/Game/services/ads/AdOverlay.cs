using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Sdk.Publisher;
using Progression;

namespace HavocForge.Game.Services.Ads;

/// <summary>
/// Draws the publisher's house ads on the game-wide ad overlay, above every scene: a full-screen
/// card for interstitials (a countdown, then a close button) and rewarded videos (a progress bar;
/// skipping forfeits the reward), and the banner strip at the bottom of the menu. A card takes the
/// pointer and the keys while it is up: Esc closes it, and Enter or Space press its close button
/// once the countdown or the video is over. A click on the card counts as a click on the ad.
/// </summary>
public sealed class AdOverlay : Component, IAdPresenter
{
    [Designer] internal SceneObject? fullScreen;
    [Designer] internal Button? card;
    [Designer] internal TextLabel? kicker;
    [Designer] internal TextLabel? headline;
    [Designer] internal TextLabel? body;
    [Designer] internal Image? picture;
    [Designer] internal TextLabel? emblem;
    [Designer] internal TextLabel? countdown;
    [Designer] internal SceneObject? progressBar;
    [Designer] internal Image? progressFill;
    [Designer] internal Button? closeButton;
    [Designer] internal TextLabel? closeLabel;
    [Designer] internal SceneObject? banner;
    [Designer] internal Button? bannerButton;
    [Designer] internal TextLabel? bannerText;

    /// <summary>The close button's colour once the ad is over.</summary>
    internal static readonly Color CloseColor = Color.FromHex("#2FB36B");
    private static readonly Color SkipColor = Color.FromHex("#5B6270");

    [Inject] private PublisherKit publisher = null!;
    [Inject] private ProgressManager progressManager = null!;
    [Inject(Optional = true)] private UnlockablesManager? unlockables = null;

    private HouseAd? ad;
    private HouseAd? bannerAd;
    private int fullScreenSerial;
    private int bannerSerial;
    // what the countdown shows now: whole seconds left, or -1 once the ad is complete
    private int shownSeconds;
    private Selectable? selectedBefore;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public HouseAd? CurrentAd => ad;

    /// <summary>The banner on screen, or null.</summary>
    public HouseAd? CurrentBanner => bannerAd;

    /// <inheritdoc />
    public void Present(HouseAd houseAd)
    {
        ad = houseAd;
        var copy = HouseAdCopies.FullScreen(fullScreenSerial++, unlockables, progressManager.ActiveLevelIndex);
        SetText(kicker, copy.Kicker);
        SetText(headline, copy.Headline);
        SetText(body, copy.Body);
        SetText(emblem, copy.Picture == null ? copy.Emblem : "");
        if (picture != null)
        {
            picture.Sprite = copy.Picture;
            picture.SceneObject.SetActive(copy.Picture != null);
        }
        progressBar?.SetActive(houseAd.Format == AdFormat.Rewarded);
        // the keys belong to the card now: nothing underneath may be submitted
        selectedBefore = EventSystem.For(World).Selected;
        shownSeconds = int.MinValue;
        Refresh(houseAd);
        fullScreen?.SetActive(true);
    }

    /// <inheritdoc />
    public void Dismiss(HouseAd houseAd)
    {
        if (ad != houseAd) return;
        ad = null;
        fullScreen?.SetActive(false);
        EventSystem.For(World).SetSelected(Exists(selectedBefore) ? selectedBefore : null);
        selectedBefore = null;
    }

    /// <inheritdoc />
    public void PresentBanner(HouseAd houseAd)
    {
        bannerAd = houseAd;
        SetText(bannerText, HouseAdCopies.Banner(bannerSerial++));
        banner?.SetActive(true);
    }

    /// <inheritdoc />
    public void DismissBanner(HouseAd houseAd)
    {
        if (bannerAd != houseAd) return;
        bannerAd = null;
        banner?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (card != null) card.Activated += _ => ad?.Click();
        if (closeButton != null) closeButton.Activated += _ => ad?.Close();
        if (bannerButton != null) bannerButton.Activated += _ => bannerAd?.Click();
        fullScreen?.SetActive(false);
        banner?.SetActive(false);
        publisher.AttachPresenter(this);
    }

    // after the routines, so that a countdown that ended this frame offers its close button to the next frame's keys
    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (ad == null) return;
        if (Input.WasKeyPressed(Key.Escape) && ad.CanClose)
        {
            ad.Close();
            return;
        }
        Refresh(ad);
    }

    private void Refresh(HouseAd current)
    {
        if (progressFill != null) progressFill.FillAmount = current.Progress;
        var seconds = current.IsComplete ? -1 : (int)MathF.Ceiling(current.RemainingSeconds);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            if (countdown != null) ShowCountdown(countdown, current, seconds);
            var skip = current.Format == AdFormat.Rewarded && !current.IsComplete;
            SetText(closeLabel, skip ? "Skip" : "Close");
            // skipping forfeits the reward: a quiet grey, not the green of a finished ad
            if (closeButton?.GetComponent<Image>() is { } look)
            {
                look.Color = skip ? SkipColor : CloseColor;
                look.BottomColor = UIBuilder.Shade(look.Color, 0.78f);
            }
        }
        closeButton?.SceneObject.SetActive(current.CanClose);
        var events = EventSystem.For(World);
        Selectable? wanted = current.IsComplete ? closeButton : null;
        if (!ReferenceEquals(events.Selected, wanted)) events.SetSelected(wanted);
    }

    private static void ShowCountdown(TextLabel label, HouseAd current, int seconds)
    {
        if (current.Format == AdFormat.Rewarded)
        {
            if (seconds < 0) label.Text = "Reward earned!";
            else label.SetText($"Reward in {seconds} s");
        }
        else if (seconds < 0) label.Text = "";
        else label.SetText($"You can close this ad in {seconds}");
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
