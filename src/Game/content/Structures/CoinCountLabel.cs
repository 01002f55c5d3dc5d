using Economy;
using HavocForge.Engine.UI;

namespace Content.Structures;

/// <summary>Shows the wallet's balance on the HUD and gives the coin icon a little pop on every credit.</summary>
public sealed class CoinCountLabel : Component
{
    [Designer] internal TextLabel? label;
    [Designer] internal RectTransform? icon;

    [Inject] private PlayerWallet wallet = null!;

    private Action<int>? onChanged;
    private Tween? pop;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Show();
        onChanged = HandleCoinsChanged;
        wallet.OnCoinsChanged += onChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // the wallet outlives the level scene
        if (onChanged != null) wallet.OnCoinsChanged -= onChanged;
    }

    private void HandleCoinsChanged(int change)
    {
        Show();
        if (change <= 0 || icon == null) return;
        pop?.Kill();
        var target = icon.Transform;
        target.LocalScale = new Vector3(1.35f, 1.35f, 1);
        pop = Tweens.To(() => target.LocalScale, s => target.LocalScale = s, Vector3.One, 0.3f).SetLink(icon.SceneObject);
    }

    private void Show()
    {
        if (label != null) label.Text = wallet.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
