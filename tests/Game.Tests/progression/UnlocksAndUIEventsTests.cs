/*
 * Checks two kinds of progress: which ingredients are unlocked by the number of levels won, and
 * which UI events have already been completed. The unlock tests build a table of four ingredients
 * over a ProgressFixture and set its ActiveLevelIndex, which the table takes as the number of
 * wins. The UI event tests resolve a manager from a new world over a CountingStore; making a
 * second manager over the same store plays the part of the next run.
 */
using Data;
using HavocForge.Engine.Diagnostics;
using Progression;

namespace HavocForge.Game.Tests.Progression;

public sealed class UnlocksAndUIEventsTests
{
    private static readonly UnnaturalElementData Fire = new() { mergeableId = "fire" };
    private static readonly UnnaturalElementData Ice = new() { mergeableId = "ice" };
    private static readonly UnnaturalElementData Poison = new() { mergeableId = "poison" };
    private static readonly NaturalDisasterData Tornado = new() { mergeableId = "tornado" };

    /// <summary>
    /// Fills and injects the table while its object is inactive, so that both are finished when it
    /// is activated. The order of the entries matters to GetNewItem: fire and poison share level 3
    /// and fire stands first.
    /// </summary>
    private static (ProgressFixture Fixture, UnlockablesManager Table) MakeTable(CountingStore? store = null)
    {
        var f = new ProgressFixture(3, store);
        var obj = f.World.Scenes.ActiveScene!.CreateObject("unlocks");
        obj.SetActive(false);
        var table = obj.AddComponent<UnlockablesManager>();
        foreach (var (mergeable, level) in new (MergeableBaseData, int)[] { (Tornado, 0), (Fire, 3), (Ice, -1), (Poison, 3) })
            table.mergeables.Add(new UnlockablesManager.MergeableUnlockInfo { mergeable = mergeable, unlockLevel = level });
        f.World.Scenes.ActiveScene.Container.InjectHierarchy(obj);
        obj.SetActive(true);
        return (f, table);
    }

    /// <summary>
    /// An ingredient is unlocked when the wins reach its level and new when they equal it: fire
    /// with level 3 is locked at 2 wins, new at 3 and merely unlocked at 4. Ice with level -1 is
    /// unlocked from the start without being new at 0 wins, whereas tornado with level 0 is both.
    /// </summary>
    [Theory]
    [InlineData("tornado", 0, true, true, true)]
    [InlineData("tornado", 1, true, false, true)]
    [InlineData("fire", 2, false, false, false)]
    [InlineData("fire", 3, true, true, false)]
    [InlineData("fire", 4, true, false, false)]
    [InlineData("ice", 0, true, false, true)]
    public void An_ingredient_unlocks_with_its_number_of_won_levels_and_is_new_exactly_then(string id, int wins, bool unlocked, bool isNew, bool startsUnlocked)
    {
        var (f, table) = MakeTable();
        f.Progress.ActiveLevelIndex = wins;
        var mergeable = table.Mergeables.First(m => m.mergeable!.mergeableId == id).mergeable!;
        Assert.Equal((unlocked, isNew, startsUnlocked), (table.IsMergeableUnlocked(mergeable), table.IsMergeableNew(mergeable), table.MergeableStartsUnlocked(mergeable)));
    }

    /// <summary>
    /// No entry has level 1, so one win gives null; three wins match both fire and poison, and the
    /// earlier entry is returned.
    /// </summary>
    [Theory]
    [InlineData(0, "tornado")]
    [InlineData(1, null)]
    [InlineData(3, "fire")]
    public void The_new_item_is_the_first_entry_unlocked_by_exactly_the_wins_so_far(int wins, string? expected)
    {
        var (f, table) = MakeTable();
        f.Progress.ActiveLevelIndex = wins;
        Assert.Equal(expected, table.GetNewItem()?.mergeableId);
    }

    [Fact]
    public void An_ingredient_missing_from_the_table_stays_locked_and_is_reported()
    {
        var (f, table) = MakeTable();
        // The lookup fails without throwing: the answer is locked, and a single error line names
        // the id.
        Assert.False(table.IsMergeableUnlocked(new UnnaturalElementData { mergeableId = "lava" }));
        Assert.Contains("lava", Assert.Single(f.LogLines.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_completed_ui_event_is_stored_once_and_read_back_in_the_next_run()
    {
        var store = new CountingStore();
        var first = MakeEvents(store);
        Assert.False(first.IsUIEventCompelted("New Screen Event_fire"));
        // Asking about an event must not write, even when no state has been stored yet.
        Assert.Empty(store.Writes);
        first.SetUIEventCompleted("New Screen Event_fire");
        first.SetUIEventCompleted("New Item Tag Event_fire");
        // Repeats the first event, so three calls leave two ids and two writes.
        first.SetUIEventCompleted("New Screen Event_fire");
        Assert.Equal("""{"completedEventsId":["New Screen Event_fire","New Item Tag Event_fire"]}""", store.GetString("ui events state"));
        Assert.Equal(2, store.Writes["ui events state"]);

        // Has a world and manager of its own, so what it knows can come from the store alone.
        var next = MakeEvents(store);
        Assert.True(next.IsUIEventCompelted("New Item Tag Event_fire"));
        // Ids are compared with their case, so the lower-case spelling counts as another event.
        Assert.False(next.IsUIEventCompelted("new item tag event_fire"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"completedEventsId":null}""")]
    [InlineData("""{"other":1}""")]
    [InlineData("not json")]
    public void An_empty_missing_or_damaged_state_reads_as_no_event_completed(string stored)
    {
        var store = new CountingStore();
        store.SetString("ui events state", stored);
        var events = MakeEvents(store);
        Assert.False(events.IsUIEventCompelted("New Screen Event_fire"));
        // A bad state must not block later progress: the manager has to accept new events after
        // reading it as empty.
        events.SetUIEventCompleted("New Screen Event_fire");
        Assert.True(events.IsUIEventCompelted("New Screen Event_fire"));
    }

    /// <summary>
    /// Binds the world and the manager in the global container before resolving, so the container
    /// builds the manager over the given store.
    /// </summary>
    private static UXEventsProgressionManager MakeEvents(CountingStore store)
    {
        var world = new World(new WorldOptions { Store = store });
        world.GlobalContainer.Bind<World>().ToInstance(world);
        world.GlobalContainer.Bind<UXEventsProgressionManager>().ToSingle();
        return world.GlobalContainer.Resolve<UXEventsProgressionManager>();
    }
}
