using System.Globalization;
using Economy;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// Shows the wallet's balance, counting to a new balance over 1.5 s instead of jumping; a change
/// while counting counts on from the number shown.
/// </summary>
public sealed class CoinsText : Component
{
    private const float CountSeconds = 1.5f;

    [Designer] internal TextLabel? coinsText;

    [Inject] private PlayerWallet playerWallet = null!;

    private Tween? valueChangeTweener;
    private int currentValue;
    private bool subscribed;
    private Action<int>? onCoinsChanged;
    private Func<float>? getValue;
    private Action<float>? setValue;

    /// <summary>The number shown now.</summary>
    public int CurrentValue => currentValue;

    /// <inheritdoc />
    protected override void OnStart()
    {
        onCoinsChanged = _ => SetText(playerWallet.Coins);
        getValue = () => currentValue;
        setValue = v => Show((int)MathF.Round(v, MidpointRounding.ToEven));
        playerWallet.OnCoinsChanged += onCoinsChanged;
        subscribed = true;
        Show(playerWallet.Coins);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Unsubscribe();

    /// <inheritdoc />
    protected override void OnDestroy() => Unsubscribe();

    private void SetText(int amount)
    {
        // killed where it stands: the next count starts from the number shown
        valueChangeTweener?.Kill();
        valueChangeTweener = Tweens.To(getValue!, setValue!, amount, CountSeconds).SetLink(SceneObject);
    }

    private void Show(int value)
    {
        currentValue = value;
        if (coinsText != null) coinsText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    // a label once disabled keeps its number until it is made anew
    private void Unsubscribe()
    {
        if (!subscribed) return;
        playerWallet.OnCoinsChanged -= onCoinsChanged;
        subscribed = false;
    }
}
