namespace HavocForge.Sdk.Publisher;

/// <summary>
/// One ad the publisher has put on screen, as its presenter draws it: what it is, how far it has
/// run, and whether the player may close it. The presenter reports the player's clicks and closes
/// through <see cref="Click"/> and <see cref="Close"/>; the publisher decides what they do.
/// </summary>
public sealed class HouseAd
{
    private readonly PublisherKit publisher;
    private double displayedAt;

    internal HouseAd(PublisherKit publisher, AdFormat format, AdShowRequest request, string adUnitId, int level, float durationSeconds)
    {
        this.publisher = publisher;
        Format = format;
        Request = request;
        AdUnitId = adUnitId;
        Level = level;
        DurationSeconds = Math.Max(0, durationSeconds);
    }

    /// <summary>Interstitial, rewarded video or banner.</summary>
    public AdFormat Format { get; }

    /// <summary>The ad unit that serves it.</summary>
    public string AdUnitId { get; }

    /// <summary>The placement of the request.</summary>
    public string Placement => Request.Placement;

    /// <summary>The level the ad is shown at.</summary>
    public int Level { get; }

    /// <summary>An interstitial's countdown before it may be closed; a rewarded video's length; 0 for a banner.</summary>
    public float DurationSeconds { get; }

    /// <summary>Seconds of game time since the ad appeared (0 before).</summary>
    public float ElapsedSeconds => IsDisplayed ? (float)(publisher.Now - displayedAt) : 0f;

    /// <summary>Seconds left of the countdown or the video, never below 0.</summary>
    public float RemainingSeconds => IsComplete ? 0f : Math.Max(0f, DurationSeconds - ElapsedSeconds);

    /// <summary>How far the countdown or the video has run, from 0 to 1.</summary>
    public float Progress => IsComplete || DurationSeconds <= 0 ? 1f : Math.Clamp(ElapsedSeconds / DurationSeconds, 0f, 1f);

    /// <summary>True once the ad is on screen.</summary>
    public bool IsDisplayed { get; private set; }

    /// <summary>True once an interstitial's countdown is over or a rewarded video has run to the end (its reward then granted).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>
    /// True when <see cref="Close"/> takes the ad down: an interstitial after its countdown, a
    /// rewarded video at any time (before its end the reward is forfeited), a banner never.
    /// </summary>
    public bool CanClose => IsDisplayed && !IsOver && Format switch
    {
        AdFormat.Interstitial => IsComplete,
        AdFormat.Rewarded => true,
        _ => false,
    };

    /// <summary>True once the player has clicked the ad.</summary>
    public bool IsClicked { get; internal set; }

    /// <summary>True once the ad has been taken down.</summary>
    public bool IsOver { get; internal set; }

    internal AdShowRequest Request { get; }

    /// <summary>The player clicked the ad: reported once, while it is on screen.</summary>
    public void Click() => publisher.ClickAd(this);

    /// <summary>The player closed the ad: takes it down when <see cref="CanClose"/>, else does nothing.</summary>
    public void Close() => publisher.CloseAd(this);

    internal void MarkDisplayed()
    {
        IsDisplayed = true;
        displayedAt = publisher.Now;
    }
}
