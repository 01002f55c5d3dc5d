using System.Globalization;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Progression.Shop;

/// <summary>
/// One item on the forge shop's screen, the whole tile a button: an upgrade (its name, what a
/// rank does and does now, a pip per rank, the next rank's price or MAX) or a look (its name, what
/// it is for, its price, or WEAR and WORN once bought). It takes presses while they would do
/// something: an upgrade while its next rank is affordable, a look once affordable or bought.
/// A purchase makes it flash and pop and says so above it.
/// </summary>
public sealed class ShopTile : ButtonBase
{
    private static readonly Color PipOn = Color.FromHex("#FFD23F");
    private static readonly Color PipOff = new(1, 1, 1, 0.18f);
    private static readonly Color PriceOn = Color.FromHex("#FFD23F");
    private static readonly Color PriceOff = Color.FromHex("#8A8FA3");
    private static readonly Color WearColor = Color.FromHex("#9DB4FF");
    private static readonly Color WornColor = Color.FromHex("#7BD88F");

    [Designer] internal ShopPanel? panel;
    [Designer] internal UpgradeEntry? upgrade;
    [Designer] internal LookEntry? look;
    [Designer] internal TextLabel? detailText;
    [Designer] internal Image? pricePill;
    [Designer] internal TextLabel? priceText;
    [Designer] internal SceneObject? priceCoin;
    [Designer] internal List<Image> pips = new();
    [Designer] internal Image? flash;
    [Designer] internal TextLabel? cheer;
    [Designer] internal CanvasGroup? cheerGroup;

    /// <summary>The upgrade it sells, or null for a look.</summary>
    public UpgradeEntry? Upgrade => upgrade;

    /// <summary>The look it sells, or null for an upgrade.</summary>
    public LookEntry? Look => look;

    /// <summary>Shows what <paramref name="shop"/> holds of its item and whether a press would do something.</summary>
    public void Show(ForgeShop shop)
    {
        if (upgrade != null) ShowUpgrade(shop, upgrade);
        else if (look != null) ShowLook(shop, look);
    }

    /// <summary>The answer to a purchase: a golden flash over the tile, a pop of its size, and <paramref name="words"/> rising above it.</summary>
    public void Celebrate(string words)
    {
        Transform.LocalScale = new Vector3(1.08f, 1.08f, 1);
        Tweens.Scale(Transform, Vector3.One, 0.35f);
        if (flash != null)
        {
            flash.Color = flash.Color with { A = 0.85f };
            Tweens.Fade(flash, 0, 0.6f);
        }
        if (cheer == null || cheerGroup == null) return;
        cheer.Text = words;
        cheerGroup.Alpha = 1;
        var rt = cheer.SceneObject.GetComponent<RectTransform>()!;
        var rest = rt.AnchoredPosition with { Y = 0 };
        rt.AnchoredPosition = rest;
        Tweens.MoveAnchored(rt, rest + new Vector2(0, 70), 0.9f);
        Tweens.Fade(cheerGroup, 0, 0.9f);
    }

    /// <inheritdoc />
    protected override void OnSubmitActions() => panel?.Choose(this);

    private void ShowUpgrade(ForgeShop shop, UpgradeEntry item)
    {
        var rank = shop.RankOf(item);
        var detail = Describe(item.Effect, Percent(item.PerRank)) + " a rank";
        if (rank > 0) detail += $" · now +{Percent(item.PerRank * rank)}";
        if (detailText != null) detailText.Text = detail;
        for (var i = 0; i < pips.Count; i++) pips[i].Color = i < rank ? PipOn : PipOff;
        var price = shop.NextPrice(item);
        Interactable = shop.CanBuy(item);
        SetPrice(price is { } p ? Coins(p) : "MAX", coin: price != null, Interactable ? PriceOn : PriceOff);
    }

    private void ShowLook(ForgeShop shop, LookEntry item)
    {
        var owned = shop.Owns(item);
        Interactable = owned || shop.CanBuy(item);
        if (!owned) SetPrice(Coins(item.Price), coin: true, Interactable ? PriceOn : PriceOff);
        else if (shop.IsWorn(item)) SetPrice("WORN", coin: false, WornColor);
        else SetPrice("WEAR", coin: false, WearColor);
    }

    // the pill greys out with a tile that takes no presses (its price out of reach, or its last rank bought)
    private void SetPrice(string text, bool coin, Color pill)
    {
        if (priceText != null) priceText.Text = text;
        priceCoin?.SetActive(coin);
        if (pricePill != null)
        {
            pricePill.Color = pill;
            pricePill.BottomColor = UIBuilder.Shade(pill, 0.8f);
        }
    }

    private static string Describe(UpgradeEffect effect, string share) => effect switch
    {
        UpgradeEffect.StartSize => $"Start {share} bigger",
        UpgradeEffect.Speed => $"{share} faster",
        UpgradeEffect.Reach => $"Wreck and pull {share} wider",
        _ => $"{share} more coins",
    };

    private static string Percent(float share) => (share * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";

    private static string Coins(int price) => price.ToString(CultureInfo.InvariantCulture);
}
