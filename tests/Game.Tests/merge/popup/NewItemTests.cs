/*
 * Checks how the menu points out new ingredients: a popup as the menu opens and a tag on the card.
 * Both remember what was seen in the key-value store, so each test runs several worlds in turn on
 * one store, as a player restarts the game. The order of these runs matters, because each builds
 * on the events saved before it.
 */
using HavocForge.Engine.Storage;
using Progression;

namespace HavocForge.Game.Tests.Merge;

public sealed class NewItemTests
{
    [Fact]
    public void The_popup_announces_each_new_ingredient_once_even_when_the_game_stops_while_it_is_open()
    {
        var store = new MemoryKeyValueStore();
        var first = new MenuPlay(store: store);
        first.Runner.Step();
        Assert.True(first.Popup.SceneObject.ActiveSelf);
        Assert.Equal(1, first.Popup.canvasGroup!.Alpha);
        Assert.Same(first.Disaster("tornado").UnlockedSprite, first.Popup.newItemImage!.Sprite);
        // seen as it opens, before it is closed
        Assert.Equal("{\"completedEventsId\":[\"New Screen Event_tornado\"]}", store.GetString(UXEventsProgressionManager.UI_EVENTS_STATE_KEY));

        // A new world on the same store stands for a restart with the popup never closed.
        var again = new MenuPlay(store: store);
        again.Runner.Step();
        Assert.True(again.Popup.UXEventCompleted);
        Assert.False(again.Popup.SceneObject.ActiveSelf);

        // Raises the saved wins to one in the same store, which makes water the new ingredient.
        var afterWin = new MenuPlay(wins: 1, store: store);
        afterWin.Runner.Step();
        Assert.False(afterWin.Popup.UXEventCompleted);
        Assert.Same(afterWin.Element("water").UnlockedSprite, afterWin.Popup.newItemImage!.Sprite);
        Assert.Equal("WATER", afterWin.Popup.newItemNameText!.Text);
    }

    [Fact]
    public void The_new_tag_shows_from_the_unlocking_win_on_until_pressed_once_and_never_for_a_starting_ingredient()
    {
        var store = new MemoryKeyValueStore();
        var unlocked = new MenuPlay(wins: 1, store: store);
        unlocked.OpenSelection();
        Assert.Equal(["water"], Tagged(unlocked));

        // a win later the tag is still there, beside the one of the ingredient that win unlocked
        var later = new MenuPlay(wins: 2, store: store);
        later.OpenSelection();
        Assert.Equal(["storm", "water"], Tagged(later));
        later.Click(later.Button("tornado"));
        later.RunUntilElementsOpen();
        later.Click(later.Button("water"));
        // it stays on until the menu shows again
        Assert.Equal(["storm", "water"], Tagged(later));

        var next = new MenuPlay(wins: 3, store: store);
        next.OpenSelection();
        Assert.Equal(["storm"], Tagged(next));
        // Events stand in the order they were completed: water's popup at one win, storm's at two,
        // then water's tag on its press. Tornado was pressed too but adds no tag event, being a
        // starting ingredient.
        Assert.Equal("{\"completedEventsId\":[\"New Screen Event_water\",\"New Screen Event_storm\",\"New Item Tag Event_water\"]}", store.GetString(UXEventsProgressionManager.UI_EVENTS_STATE_KEY));
    }

    /// <summary>
    /// ActiveInHierarchy drops cards that are hidden, whose tag may itself be active. The ordinal
    /// sort makes the result independent of the order of the rows.
    /// </summary>
    private static List<string> Tagged(MenuPlay play) =>
        play.Buttons.Where(b => b.SceneObject.ActiveInHierarchy && b.newTag!.ActiveSelf).Select(b => b.MergeableData!.MergeableId).Order(StringComparer.Ordinal).ToList();
}
