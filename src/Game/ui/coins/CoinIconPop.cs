using Economy;
using HavocForge.Engine.UI;

namespace HavocForge.Game.UI.Coins;

/// <summary>Gives the HUD's coin icon a little pop on every credit: one prepared tween, played again for each, so a credit allocates nothing.</summary>
public sealed class CoinIconPop : Component
{
    [Designer] internal RectTransform? icon;

    [Inject] private PlayerWallet wallet = null!;

    private Action<int>? onChanged;
    private Tween<Vector3>? pop;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (icon == null) return;
        var target = icon.Transform;
        pop = Tweens.Prepare(s => target.LocalScale = s);
        pop.SetLink(icon.SceneObject);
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
        var popped = new Vector3(1.35f, 1.35f, 1);
        icon!.Transform.LocalScale = popped;
        // a pop under way starts over from the popped size
        pop!.Play(popped, Vector3.One, 0.3f);
    }
}
