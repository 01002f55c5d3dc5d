/*
 * Runs the towns map, the main menu and the merge as a player would, in a headless game started
 * from a prepared save. Most of the tests begin with the save from TwoWon, go to the map through
 * the game or through the menu's key, and then read the cards or follow a scene change. Shown
 * turns a card into a line of text so that one assertion covers its texts and buttons. Press and
 * Merge supply the input, and the waits on a scene or a condition let the loads finish before
 * anything is checked.
 */
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Merge.Menu;
using HavocForge.Game.Progression.Towns;
using HavocForge.Game.Tests.Progression.Replays;
using HavocForge.Game.UI;
using UI;

namespace HavocForge.Game.Tests.Progression.Towns;

public sealed class TownsMapTests
{
    /// <summary>
    /// The odd decimals test the formatting. 61.29 seconds must read 1:01.2, which is cut off and
    /// not rounded to 1:01.3, and 106.94 must read 106.9.
    /// </summary>
    private const string Won = """{"isLevelUnlocked":true,"isLevelCleared":true,"levelHighScore":0,"bestTimeSeconds":61.29,"bestStars":3,"bestSize":106.94}""";
    /// <summary>
    /// The three best values are absent here, not zero, and the card must then say that the win
    /// came before records were kept.
    /// </summary>
    private const string WonBeforeRecords = """{"isLevelUnlocked":true,"isLevelCleared":true,"levelHighScore":0}""";
    private const string Open = """{"isLevelUnlocked":true,"isLevelCleared":false,"levelHighScore":0}""";

    // a save where the first two towns are won (the second before records were kept) and the third is the campaign's next
    private static CountingStore TwoWon()
    {
        var store = new CountingStore();
        store.SetString("SaveData_L01", Won);
        store.SetString("SaveData_L02", WonBeforeRecords);
        store.SetString("SaveData_L03", Open);
        // The index counts from zero, so 2 points at the third town, the one saved as open. Its
        // card is then the one marked NEXT.
        store.SetInt("LevelIndex_", 2);
        return store;
    }

    /// <summary>
    /// The "(none kept)" suffix depends only on whether the replay button is interactable. It
    /// therefore appears for a hidden button too, as in "replay:no (none kept)".
    /// </summary>
    private static string Shown(TownCard card) =>
        $"{card.tagText!.Text} {card.starsText!.Text} {card.recordsText!.Text} play:{Active(card.PlayButton)} replay:{Active(card.ReplayButton)}{(card.ReplayButton!.IsInteractable() ? "" : " (none kept)")}";

    /// <summary>
    /// A missing button gives "no", and so does one whose own flag is on but whose parent is off.
    /// </summary>
    private static string Active(Component? c) => c is { SceneObject.ActiveInHierarchy: true } ? "yes" : "no";

    [Fact]
    public void Each_town_shows_its_records_or_what_opens_it_as_the_save_has_them()
    {
        using var game = new ReplayGame(store: TwoWon());
        var map = game.OpenMap();

        Assert.Equal(12, map.cards.Count);
        Assert.Equal("WON ★★★ BEST 1:01.2   ·   SIZE 106.9 play:yes replay:yes (none kept)", Shown(map.cards[0]));
        Assert.Equal("WON ☆☆☆ WON BEFORE RECORDS WERE KEPT play:yes replay:yes (none kept)", Shown(map.cards[1]));
        Assert.Equal("NEXT ☆☆☆ NOT WON YET play:yes replay:no (none kept)", Shown(map.cards[2]));
        Assert.Equal("LOCKED ☆☆☆ WIN BRAMBLEFORD OLD TOWN TO OPEN play:no replay:no (none kept)", Shown(map.cards[3]));
        // Twelve towns with up to three stars each make 36. The second town is won without records
        // and adds nothing, so the total is the first town's 3.
        Assert.Equal("★ 3 / 36", map.totalText!.Text);
        Assert.Same(map.cards[2].PlayButton, EventSystem.For(game.World).Selected);
    }

    [Fact]
    public void A_won_town_played_from_the_map_is_the_one_the_merge_then_plays()
    {
        using var game = new ReplayGame(store: TwoWon());
        var map = game.OpenMap();

        // The first town is chosen because the campaign stands at the third. Ending in Level 01
        // can then only come from the choice made on the map.
        game.Click(map.cards[0].PlayButton!);
        var menu = game.RunUntilScene<MergeMenuManager>(MainMenuScene.Name);
        Assert.Equal("TOWN: MAPLE HOLLOW", game.World.Scenes.ActiveScene!.FindFirst<OpenTownsButton>()!.label!.Text);
        Merge(game, menu);

        Assert.Equal("Level 01", game.World.Scenes.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_opens_the_map_by_its_key_and_the_map_goes_back_by_its_own(bool gamepad)
    {
        using var game = new ReplayGame(store: TwoWon());
        game.Loader.LoadMainMenu();
        game.RunUntilScene<MergeMenuManager>(MainMenuScene.Name);

        // One of the two arguments is null in either run, so the key and the gamepad button are
        // tried separately.
        Press(game, gamepad ? null : Key.T, gamepad ? GamepadButton.North : null);
        game.RunUntilScene<TownsMap>(TownsMapScene.Name);
        Press(game, gamepad ? null : Key.Escape, gamepad ? GamepadButton.East : null);
        game.RunUntilScene<MergeMenuManager>(MainMenuScene.Name);
    }

    [Fact]
    public void The_key_waits_while_the_settings_are_open_over_the_menu()
    {
        using var game = new ReplayGame(store: TwoWon());
        game.Loader.LoadMainMenu();
        game.RunUntilScene<MergeMenuManager>(MainMenuScene.Name);
        game.World.GlobalContainer.Resolve<HavocForge.Game.UI.Settings.SettingsPanel>().Open();

        game.Runner.TapKey(Key.T);
        // A scene change takes some frames. Checked right after the tap, the scene name would be
        // the menu's even if the key had started a load.
        game.Runner.RunFrames(30);

        Assert.Equal(MainMenuScene.Name, game.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void After_the_last_town_the_way_on_shows_the_finale_once_and_play_on_goes_round_the_towns_as_it_did()
    {
        var store = new CountingStore();
        // The index is padded to two digits, so 1 gives SaveData_L01 and 12 gives SaveData_L12.
        // Each save holds three stars, which makes the 36 / 36 checked below.
        for (var i = 1; i <= 12; i++) store.SetString($"SaveData_L{i:00}", Won);
        store.SetInt("LevelIndex_", 12);
        using var game = new ReplayGame(store: store);
        game.Win(5);
        var screen = game.World.Scenes.ActiveScene!;
        // The button can exist before it is usable, so the wait asks for it to be both active in
        // the scene and interactable before it is pressed.
        game.Runner.RunUntil(() => screen.FindFirst<NextLevelButton>() is { SceneObject.ActiveInHierarchy: true } b && b.IsInteractable(), 60 * 30, "the way on");

        screen.FindFirst<NextLevelButton>()!.Press();
        var map = game.RunUntilScene<TownsMap>(TownsMapScene.Name);
        Assert.True(map.finalePanel!.ActiveSelf);
        Assert.StartsWith("★ 36 / 36", map.finaleFigures!.Text);
        Assert.Same(map.finaleTownsButton, EventSystem.For(game.World).Selected);
        game.Click(map.finalePlayOnButton!);
        // The save began with 12 wins and this one makes 13. Counting round twelve towns, 13 - 12
        // = 1 is a zero-based index, which is the second town.
        game.Runner.RunUntil(() => game.World.Scenes.ActiveScene?.Name == "Level 02", 300, "the next town round the catalogue (13 wins: the second)");

        // The towns are still all won here, so a finale tied only to the star total would show
        // again.
        Assert.False(game.OpenMap().finalePanel!.ActiveSelf);
    }

    private static void Press(ReplayGame game, Key? key, GamepadButton? button)
    {
        if (key is { } k) game.Runner.TapKey(k);
        if (button is not { } b) return;
        // The button is held for one step and released for the next, so that the game sees a press
        // in one frame and its release in another.
        game.World.Input.SetGamepadButton(b, true);
        game.Runner.Step();
        game.World.Input.SetGamepadButton(b, false);
        game.Runner.Step();
    }

    // a disaster and an element with clicks, each once its row has opened, then the merge plays out and a level loads
    private static void Merge(ReplayGame game, MergeMenuManager menu)
    {
        // The row may still be empty, hidden or not yet interactive while it opens. The count is
        // tested first because row[0] would throw on an empty list.
        static bool Open(List<MergeableSelectButton> row) => row.Count > 0 && NavigationKeys.Shown(row[0]) && row[0].interactive;
        var popup = game.World.Scenes.ActiveScene!.FindFirst<NewItemCanvas>();
        game.Runner.Step();
        // The pattern fails on null as well, so nothing is clicked when the scene has no popup or
        // when its event is already completed.
        if (popup is { UXEventCompleted: false }) game.Click(popup.closePanelButton!);
        game.Runner.RunUntil(() => Open(menu.naturalDisasterButtons), 600, "the disaster row");
        game.Click(menu.naturalDisasterButtons[0]);
        game.Runner.RunUntil(() => Open(menu.elementButtons), 600, "the element row");
        game.Click(menu.elementButtons[0]);
        // The scene's name can match while the loader is still busy, so both conditions must hold
        // before the caller goes on.
        game.Runner.RunUntil(() => game.World.Scenes.ActiveScene?.Name.StartsWith("Level ", StringComparison.Ordinal) == true && !game.Loader.IsLoading, 900, "the level");
    }
}
