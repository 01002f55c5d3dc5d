/*
 * Shows the wallet's balance once at start, then redraws it on each coin change event until the
 * component is destroyed.
 */
using System.Globalization;
using Economy;
using HavocForge.Engine.Core;
using HavocForge.Engine.UI;

namespace Content.Levels;

/// <summary>The HUD's coin count: the wallet's balance, rewritten (with a little pop) only when it changes.</summary>
public sealed class HudCoinCount : Component
{
    [Designer] internal TextLabel? amount;
    [Designer] internal Transform? pop;

    [Inject] private PlayerWallet wallet = null!;

    private Tween? popTween;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Show();
        wallet.OnCoinsChanged += HandleCoinsChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => wallet.OnCoinsChanged -= HandleCoinsChanged;

    private void HandleCoinsChanged(int change)
    {
        Show();
        // Spending updates the number without a pop.
        if (pop == null || change <= 0) return;
        // Coins gained mid-pop would otherwise leave two tweens driving the same scale.
        popTween?.Kill();
        pop.LocalScale = new Vector3(1.25f);
        popTween = Tweens.Scale(pop, Vector3.One, 0.25f).SetLink(SceneObject);
    }

    private void Show()
    {
        // The invariant culture keeps comma grouping in any locale: 12500 reads "12,500".
        if (amount != null) amount.Text = wallet.Coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
