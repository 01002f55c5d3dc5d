using System.Globalization;
using Audio;
using Economy;
using HavocForge.Engine.UI;
using HavocForge.Game.Content;
using HavocForge.Game.UI;
using UI;

namespace HavocForge.Game.Progression.Shop;

/// <summary>
/// The forge shop's screen over the merge menu: the balance, a tile per upgrade and per look, and
/// Back. A press on a tile buys the upgrade's next rank, or buys a look (and wears it), wears a
/// look bought or takes it off; a purchase rings out and its tile celebrates. Every tile shows
/// afresh whenever the balance changes. Back (or Escape, or a gamepad's east button) closes it and
/// hands back to whoever opened it.
/// </summary>
public sealed class ShopPanel : Component
{
    [Designer] internal SceneObject? panel;
    [Designer] internal ActionButton? backButton;
    [Designer] internal PanelNavigation? navigation;
    [Designer] internal TextLabel? coinsText;
    [Designer] internal List<ShopTile> tiles = new();

    [Inject] private ForgeShop shop = null!;
    [Inject] private PlayerWallet wallet = null!;
    [Inject] private AudioManager audioManager = null!;
    [Inject] private GameContent content = null!;

    private Action<int>? onCoinsChanged;
    private Action? onClosed;

    /// <summary>True while the screen is shown.</summary>
    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>Shows the screen with its first tile that takes presses selected; <paramref name="closed"/> runs when it closes.</summary>
    public void Open(Action? closed = null)
    {
        if (panel == null || IsOpen) return;
        onClosed = closed;
        Refresh();
        panel.SetActive(true);
        navigation?.SelectFirst();
    }

    /// <summary>Hides the screen and runs what its opener asked for.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    /// <summary>What a press on <paramref name="tile"/> does: buys, wears or takes off its item.</summary>
    internal void Choose(ShopTile tile)
    {
        if (tile.Upgrade is { } upgrade)
        {
            if (shop.Buy(upgrade)) Bought(tile, $"RANK {shop.RankOf(upgrade).ToString(CultureInfo.InvariantCulture)}!");
        }
        else if (tile.Look is { } look)
        {
            if (!shop.Owns(look))
            {
                if (shop.Buy(look)) Bought(tile, "BOUGHT!");
            }
            else if (shop.IsWorn(look)) shop.TakeOff(look);
            else shop.Wear(look);
        }
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        backButton?.AddAction(Close);
        onCoinsChanged = _ => Refresh();
        wallet.OnCoinsChanged += onCoinsChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // the wallet outlives the menu
        if (onCoinsChanged != null) wallet.OnCoinsChanged -= onCoinsChanged;
    }

    private void Bought(ShopTile tile, string words)
    {
        audioManager.PlayAudioClip(content.Sounds.Purchase);
        tile.Celebrate(words);
    }

    private void Refresh()
    {
        coinsText?.SetText($"{shop.Coins}");
        foreach (var tile in tiles) tile.Show(shop);
    }
}
