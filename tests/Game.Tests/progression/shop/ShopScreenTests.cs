/*
 * Drives the forge shop's panel inside a complete merge menu. Each test starts a menu with a set
 * number of coins, opens the shop through its SHOP button and acts on tiles as a player would. It
 * then compares what the tiles show with what the ForgeShop and the PlayerWallet hold. Tiles are
 * found by the ids of the shipped catalogue, so the tests follow its contents and prices. The last
 * test measures the layout at several screen sizes.
 */
using Audio;
using Economy;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Engine.UI;
using HavocForge.Game.Content;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.Tests.Merge;
using HavocForge.Game.UI.Settings;
using UI;

namespace HavocForge.Game.Tests.Progression.Shop;

/// <summary>The forge shop's screen in the real merge menu, played through the pointer, the keys and a gamepad.</summary>
public sealed class ShopScreenTests
{
    private static MenuPlay Menu(int coins, int width = 1280, int height = 720)
    {
        // The coins go into the store before the menu is built, so the wallet finds them as it
        // would a saved balance.
        var store = new MemoryKeyValueStore();
        store.SetInt("Coins", coins);
        var play = new MenuPlay(store: store, width: width, height: height);
        play.OpenSelection();
        return play;
    }

    private static ShopPanel Panel(MenuPlay play) => play.Find<ShopPanel>();

    private static ActionButton ShopButton(MenuPlay play) => (ActionButton)Labelled(play, "SHOP");

    private static ForgeShop Shop(MenuPlay play) => play.World.GlobalContainer.Resolve<ForgeShop>();

    /// <summary>
    /// A tile shows either an upgrade or a look, so the id comes from whichever is set. Single
    /// throws when the id is missing or appears twice.
    /// </summary>
    private static ShopTile Tile(MenuPlay play, string id) => Panel(play).tiles.Single(t => (t.Upgrade?.Id ?? t.Look!.Id) == id);

    /// <summary>
    /// Finds a button by what the player reads: it looks for a label with exactly this text, then
    /// climbs from the label through its parents to the nearest Selectable. A matching text with no
    /// button above it is passed over and the search goes on.
    /// </summary>
    private static Selectable Labelled(MenuPlay play, string text)
    {
        foreach (ref readonly var e in EventSystem.For(play.World).Elements)
            if (e.Text is { } label && label.Text == text)
                for (var t = label.Transform; t != null; t = t.Parent)
                    if (t.SceneObject.GetComponent<Selectable>() is { } button) return button;
        throw new InvalidOperationException($"Nothing on screen reads \"{text}\".");
    }

    private static string Price(ShopTile tile) => tile.priceText!.Text;

    [Fact]
    public void A_click_on_SHOP_opens_it_and_a_click_on_a_tile_buys_with_a_sound_a_cheer_and_the_balance_lowered()
    {
        var shop = ShopReader.Load();
        var upgrade = shop.Upgrades[0];
        // Leaves 50 coins after the first rank, too few for the second, so the tile must show the
        // next price and refuse a press at the same time.
        var play = Menu(coins: upgrade.Prices[0] + 50);
        play.Click(ShopButton(play));
        Assert.True(Panel(play).IsOpen);
        var tile = Tile(play, upgrade.Id);
        Assert.Equal(upgrade.Prices[0].ToString(), Price(tile));

        play.Click(tile);

        Assert.Equal((1, 50), (Shop(play).RankOf(Shop(play).Catalogue.Upgrades[0]), play.World.GlobalContainer.Resolve<PlayerWallet>().Coins));
        Assert.Equal("50", Panel(play).coinsText!.Text);
        Assert.Equal(upgrade.Prices[1].ToString(), Price(tile));
        Assert.False(tile.Interactable);
        Assert.True(tile.cheerGroup!.Alpha > 0.5f);
        Assert.Equal("RANK 1!", tile.cheer!.Text);
        var purchase = GameContent.Of(play.World).Sounds.Purchase.AudioClips[0];
        // The purchase clip only has to be among the sounds in use, so another sound playing on
        // the channel does not break the test.
        Assert.Contains(play.World.GlobalContainer.Resolve<AudioManager>().sfxChannel!.InUse, s => s.Clip == purchase && s.IsPlaying);
        Assert.Contains("Coins spent event: " + upgrade.Prices[0] + " on Upgrade " + upgrade.Id + ":1", play.LogLines.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_look_is_bought_and_worn_then_taken_off_and_worn_again_with_a_press_each()
    {
        var look = ShopReader.Load().Looks[0];
        // Exactly the price, so the balance is 0 after the first press and the later changes
        // between WORN and WEAR can only work if they are free.
        var play = Menu(coins: look.Price);
        play.Click(ShopButton(play));
        var tile = Tile(play, look.Id);

        play.Click(tile);
        Assert.Equal("WORN", Price(tile));
        play.Click(tile);
        Assert.Equal("WEAR", Price(tile));
        play.Click(tile);
        Assert.Equal(("WORN", 0), (Price(tile), Shop(play).Coins));
        Assert.True(Shop(play).IsWorn(Shop(play).Catalogue.Looks[0]));
    }

    [Fact]
    public void A_tile_the_balance_cannot_pay_takes_no_press_until_the_coins_are_there()
    {
        var upgrade = ShopReader.Load().Upgrades[0];
        var play = Menu(coins: upgrade.Prices[0] - 1);
        play.Click(ShopButton(play));
        var tile = Tile(play, upgrade.Id);

        // This press must be ignored: one coin is missing, and the rank has to stay at 0.
        play.Click(tile);
        Assert.Equal(0, Shop(play).RankOf(Shop(play).Catalogue.Upgrades[0]));
        Assert.False(tile.Interactable);

        // The coins arrive while the shop is open and no frame is stepped before the check, so the
        // tile must follow the balance at once rather than when the panel is next opened.
        play.World.GlobalContainer.Resolve<PlayerWallet>().AddCoins(1);
        Assert.True(tile.Interactable);
        play.Click(tile);
        Assert.Equal(1, Shop(play).RankOf(Shop(play).Catalogue.Upgrades[0]));
    }

    [Fact]
    public void Without_a_mouse_up_from_the_cards_reaches_SHOP_and_the_keys_buy_and_come_back()
    {
        var catalogue = ShopReader.Load();
        var play = Menu(coins: 100_000);
        var events = EventSystem.For(play.World);
        // The first key press puts the selection on a card, which gives the Up press below a place
        // to start from.
        play.Press(Key.Down);
        Assert.Same(play.Button("tornado"), events.Selected);

        play.Press(Key.Up);
        Assert.Same(ShopButton(play), events.Selected);
        play.Press(Key.Enter);
        Assert.True(Panel(play).IsOpen);
        Assert.Same(Tile(play, catalogue.Upgrades[0].Id), events.Selected);
        // Switches from the keyboard to the gamepad in the middle, so both must move the one
        // selection held by the event system.
        play.Press(GamepadButton.DPadDown);
        Assert.Same(Tile(play, catalogue.Upgrades[1].Id), events.Selected);
        play.Press(GamepadButton.South);
        Assert.Equal(1, Shop(play).RankOf(Shop(play).Catalogue.Upgrades[1]));
        // Escape closes the shop, and the settings stay shut
        play.Press(Key.Escape);
        // One more frame gives a late reaction to the same Escape the chance to show before the
        // settings panel is checked.
        play.Runner.Step();
        Assert.False(Panel(play).IsOpen);
        Assert.False(play.World.GlobalContainer.Resolve<SettingsPanel>().IsOpen);
        // The selection has to return to the button that opened the shop, or a player without a
        // mouse would lose their place in the menu.
        Assert.Same(ShopButton(play), events.Selected);
        play.Press(Key.Down);
        Assert.IsType<MergeableSelectButton>(events.Selected);
    }

    /// <summary>
    /// Covers shapes as well as sizes: 800 by 600 is 4:3, the next three are 16:9, and 2560 by 1080
    /// is far wider.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 1080)]
    public void At_every_size_every_tile_and_Back_lie_on_screen_apart_from_each_other(int width, int height)
    {
        var play = Menu(coins: 0, width, height);
        play.Click(ShopButton(play));
        var panel = Panel(play);
        var rects = panel.tiles.Select(t => MenuPlay.ScreenRect(t)).Append(MenuPlay.ScreenRect(panel.backButton!)).ToList();

        foreach (var r in rects)
        {
            // The upper limit subtracts the size so that the far edge is on screen too: a tile 200
            // wide on an 800 wide screen may start at 600 at most.
            Assert.InRange(r.X, 0, width - r.Width);
            Assert.InRange(r.Y, 0, height - r.Height);
        }
        // Visits each pair once. Two rectangles are apart when their intersection has no width or
        // no height, so edges that just touch are allowed.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.True(rects[i].Intersect(rects[j]).Width <= 0 || rects[i].Intersect(rects[j]).Height <= 0, $"{i} and {j} overlap");
        // The first rectangle is the first tile; 5% of the height is 36 pixels at 720 and 30 at
        // 600.
        Assert.True(rects[0].Height >= 0.05f * height, "the tiles stay big enough to read");
    }
}
