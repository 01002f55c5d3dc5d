using Economy;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// Shows the wallet's balance, counting to a new balance over 1.5 s instead of jumping; a change
/// while counting counts on from the number shown. The count is one tween played again for every
/// change and the number is written into the label's buffer, so counting allocates nothing.
/// </summary>
public sealed class CoinsText : Component
{
    private const float CountSeconds = 1.5f;

    [Designer] internal TextLabel? coinsText;

    [Inject] private PlayerWallet playerWallet = null!;

    private Tween<float>? valueChangeTweener;
    private int currentValue;
    private bool subscribed;
    private Action<int>? onCoinsChanged;

    /// <summary>The number shown now.</summary>
    public int CurrentValue => currentValue;

    /// <inheritdoc />
    protected override void OnStart()
    {
        onCoinsChanged = _ => SetText(playerWallet.Coins);
        valueChangeTweener = Tweens.Prepare(v => Show((int)MathF.Round(v, MidpointRounding.ToEven)));
        valueChangeTweener.SetLink(SceneObject);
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
        // a count under way starts over from the number shown
        valueChangeTweener!.Play(currentValue, amount, CountSeconds);
    }

    private void Show(int value)
    {
        currentValue = value;
        coinsText?.SetText($"{value}");
    }

    // a label once disabled keeps its number until it is made anew
    private void Unsubscribe()
    {
        if (!subscribed) return;
        playerWallet.OnCoinsChanged -= onCoinsChanged;
        subscribed = false;
    }
}
