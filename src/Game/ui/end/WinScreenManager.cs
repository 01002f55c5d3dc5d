using System.Collections;
using Backend;
using Economy;

namespace UI;

/// <summary>
/// The win screen: offers a rewarded video for a bonus of 500 coins, holds the decline button back
/// for the first 2 seconds, and once the video has reported swaps the offer for the post-reward
/// panel. Only the video's first report counts: a reward (or a click) credits the bonus, a close or
/// a failure that comes first ends the offer with nothing.
/// </summary>
public sealed class WinScreenManager : Component
{
    /// <summary>The bonus of a watched video, in coins.</summary>
    public const int RewardedBonus = 500;

    private const float DeclineHoldSeconds = 2f;

    [Designer] internal ActionButton? rewardedVideoButton;
    [Designer] internal SceneObject? noThanksButton;
    [Designer] internal SceneObject? rewardedVideoPanel;
    [Designer] internal SceneObject? postRewardPanel;

    [Inject] private InGameTimer inGameTimer = null!;
    [Inject] private AdsManager adsManager = null!;
    [Inject] private PlayerWallet wallet = null!;

    /// <summary>The level's timer, received from the level scene.</summary>
    public InGameTimer InGameTimer => inGameTimer;

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(ShowRoutine());

    private IEnumerator ShowRoutine()
    {
        if (rewardedVideoButton != null) rewardedVideoButton.OnButtonSubmitted += OnRewardedButtonSubmitted;
        noThanksButton?.SetActive(false);
        yield return Wait.Seconds(DeclineHoldSeconds);
        noThanksButton?.SetActive(true);
    }

    // every press asks for a video; the screen takes only the first report of each
    private void OnRewardedButtonSubmitted(ButtonBase button) => adsManager.ShowRewardedVideo(OnRewardedVideoCompleted);

    private void OnRewardedVideoCompleted(bool rewardEarned)
    {
        if (rewardedVideoPanel == null || !rewardedVideoPanel.ActiveInHierarchy) return;
        postRewardPanel?.SetActive(true);
        rewardedVideoPanel.SetActive(false);
        wallet.AddCoins(rewardEarned ? RewardedBonus : 0);
    }
}
