using Economy;
using Gameplay;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// Counts the coins gained since the level started (collected coins and the rewarded bonus alike;
/// spends are not taken off) and shows the sum, again when the level is won, for the win screen.
/// </summary>
public sealed class LevelEarnedCoins : Component
{
    [Designer] internal TextLabel? earnedText;

    [Inject] private LevelManager levelManager = null!;

    private PlayerWallet? wallet;
    private int levelEarnedCoins;

    /// <summary>The coins gained in this level so far.</summary>
    public int EarnedCoins => levelEarnedCoins;

    /// <summary>Receives the wallet and starts counting its credits.</summary>
    [Inject]
    public void Inject(PlayerWallet wallet)
    {
        this.wallet = wallet;
        wallet.OnCoinsChanged += HandleCoinsChanged;
    }

    /// <summary>Adds <paramref name="coins"/> to the sum and shows it.</summary>
    public void AddRewardCoins(int coins)
    {
        levelEarnedCoins += coins;
        Show();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        levelEarnedCoins = 0;
        levelManager.OnLevelStateChanged += HandleLevelStateChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // the wallet outlives the level scene
        if (wallet != null) wallet.OnCoinsChanged -= HandleCoinsChanged;
    }

    private void HandleCoinsChanged(int change)
    {
        if (change <= 0) return;
        levelEarnedCoins += change;
        Show();
    }

    private void HandleLevelStateChanged(LevelState state)
    {
        if (state == LevelState.win) Show();
    }

    private void Show()
    {
        earnedText?.SetText($"{levelEarnedCoins}");
    }
}
