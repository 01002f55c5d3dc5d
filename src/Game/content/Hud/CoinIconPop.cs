/*
 * Enlarges the coin icon on a credit and shrinks it back to normal over 0.3 seconds. Start builds
 * the scale delegates once and subscribes to the wallet; each credit then reuses them, and
 * destruction unsubscribes.
 */
using Economy;
using HavocForge.Engine.UI;

namespace Content.Hud;

/// <summary>Gives the HUD's coin icon a little pop on every credit.</summary>
public sealed class CoinIconPop : Component
{
    [Designer] internal RectTransform? icon;

    [Inject] private PlayerWallet wallet = null!;

    /// <summary>
    /// Kept so that OnDestroy removes the very delegate OnStart added; it stays null when there is
    /// no icon, and nothing was subscribed.
    /// </summary>
    private Action<int>? onChanged;
    private Func<Vector3>? getScale;
    private Action<Vector3>? setScale;
    private Tween? pop;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (icon == null) return;
        var target = icon.Transform;
        getScale = () => target.LocalScale;
        setScale = s => target.LocalScale = s;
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
        if (change <= 0) return;
        // A credit during a running pop ends that tween first, or two tweens would write the scale
        // at once.
        pop?.Kill();
        icon!.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1);
        pop = Tweens.To(getScale!, setScale!, Vector3.One, 0.3f).SetLink(icon.SceneObject);
    }
}
