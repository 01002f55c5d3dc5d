/*
 * Follows the menu from its first frame to the loaded level: the reported start, the popup that
 * holds back the selection, the two picks, the merge in the chamber and the level that comes
 * after. Most checks read the state of the real scene through MenuPlay; others read the service
 * journal, the log or the audio sources. The number of wins given to MenuPlay decides which
 * ingredients are unlocked, whether the popup shows and which level follows. ChamberLooks is the
 * shared view of what stands in the merge chamber.
 */
using Audio;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Content;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Merge.Chamber;
using HavocForge.Game.Tests.Services;
using HavocForge.Sdk.Journal;

namespace HavocForge.Game.Tests.Merge;

public sealed class MergeMenuFlowTests
{
    [Fact]
    public void The_start_is_reported_and_the_banner_asked_for_at_once_while_the_selection_waits_for_the_popup()
    {
        var play = new MenuPlay();
        play.Runner.Step();
        var calls = play.World.GlobalContainer.Resolve<ServiceJournal>().Lines.Select(JournalEntry.Parse).Where(e => e.Service == "publisher").ToList();
        // Both indices count within the publisher's calls only, so they give the order of those
        // calls and not the frame.
        var started = calls.FindIndex(e => e.Call == "LevelStarted" && e.Text("level") == "menu_000");
        var banner = calls.FindIndex(e => e.Call == "ShowBanner");
        // FindIndex gives -1 for a missing call. Without the first condition, a missing start and
        // a banner at 0 would pass, as 0 > -1.
        Assert.True(started >= 0 && banner > started, "the menu start, then the banner: " + string.Join(", ", calls.Select(c => c.Call)));
        Assert.Equal(1, calls[banner].Frame); // the menu's loading frame: it is built and started at its end
        Assert.False(play.Popup.UXEventCompleted);

        // however long the popup stays open, the rows stay shut
        play.Runner.AdvanceSeconds(3);
        Assert.Equal(0, MenuPlay.RowAlpha(play.Manager.naturalDisasterButtons));
        Assert.True(play.Popup.SceneObject.ActiveSelf);

        play.Click(play.Popup.closePanelButton!);
        Assert.True(play.Popup.UXEventCompleted);
        Assert.False(play.Popup.SceneObject.ActiveSelf);
        play.RunUntilSelectionOpens();
    }

    [Fact]
    public void With_nothing_new_the_popup_hides_at_once_and_the_selection_opens_on_the_first_checks()
    {
        var play = new MenuPlay(wins: 3);
        play.Runner.Step();
        Assert.True(play.Popup.UXEventCompleted);
        Assert.False(play.Popup.SceneObject.ActiveSelf);
        // the wait checks from the second frame on; the row then fades in over 0.35 s
        play.Runner.Step();
        play.Runner.Step();
        // Two frames cover only a small part of the fade, so the check asks that it has begun, not
        // that it is complete.
        Assert.True(MenuPlay.RowAlpha(play.Manager.naturalDisasterButtons) > 0);
    }

    [Fact]
    public void A_second_disaster_press_is_ignored_while_the_element_row_takes_its_press()
    {
        var play = new MenuPlay(wins: 2);
        play.OpenSelection();
        play.Click(play.Button("tornado"));
        play.RunUntilElementsOpen();
        // Tries storm by pointer and then by key, since a closed row must refuse both routes.
        play.Click(play.Button("storm"));
        EventSystem.For(play.World).SetSelected(play.Button("storm"));
        play.Press(Key.Enter);

        Assert.Equal("Tornado", play.Manager.disasterNameText!.Text);
        // Only tornado's look may be active; a second one would mean that storm was accepted.
        Assert.Single(ChamberLooks(play), look => look.ActiveSelf);
        play.Click(play.Button("water"));
        Assert.Equal("Water", play.Manager.elementNameText!.Text);
        Assert.Equal(2, ChamberLooks(play).Count(look => look.ActiveSelf));
        Assert.Empty(play.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void After_the_merge_the_chamber_shows_only_the_result_and_the_level_gets_the_merged_character()
    {
        var play = new MenuPlay(wins: 2);
        play.Merge("storm", "water");
        // The ingredients' looks stay in the chamber as inactive children, so the result is the
        // third entry, not the only one.
        play.Runner.RunUntil(() => ChamberLooks(play).Count == 3, 400, "the result in the chamber");
        var looks = ChamberLooks(play);
        // The entries follow the order of the children: disaster, element, result.
        Assert.False(looks[0].ActiveSelf);
        Assert.False(looks[1].ActiveSelf);
        Assert.True(looks[2].ActiveSelf);
        Assert.StartsWith("WaterStorm", looks[2].Name);
        // The number is the count of wins padded to three digits, so two wins give 002, followed
        // by the merged character's name.
        Assert.Contains(play.LogLines.Messages(LogLevel.Info), line => line == "Menu Completed event: menu_002_WaterStorm");

        var player = play.RunUntilLevelLoads();
        Assert.Equal("Level 03", play.World.Scenes.ActiveScene!.Name);
        Assert.Same(play.Disaster("storm").GetUnnaturalDisasterPrefab(play.Element("water")), player.naturalDisasterPrefab);
        Assert.Equal("water_storm", player.PlayerDisaster!.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Once_every_level_is_won_the_merge_leads_to_a_random_level_other_than_the_first(int seed)
    {
        // The seed fixes the world's random choice, so each case repeats the same draw on every
        // run.
        var play = new MenuPlay(wins: 40, seed: seed);
        play.Merge("tornado", "fire");
        play.RunUntilLevelLoads();
        Assert.NotEqual("Level 01", play.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_button_whose_ingredient_unlocks_later_is_hidden()
    {
        var play = new MenuPlay(wins: 1);
        play.Runner.Step();
        var shown = play.Buttons.Where(b => b.SceneObject.ActiveSelf).Select(b => b.MergeableData!.MergeableId);
        // Buttons lists the disasters before the elements, which is why tornado comes first.
        Assert.Equal(["tornado", "fire", "water"], shown);
        var unlocks = play.World.GlobalContainer.Resolve<MergeableCatalogue>().Unlocks;
        // A hidden button must need more than the one win this run has. Single also fails if an
        // ingredient has no unlock entry, or several.
        Assert.All(play.Buttons.Where(b => !b.SceneObject.ActiveSelf), b => Assert.True(unlocks.Single(u => u.mergeable == b.MergeableData).unlockLevel > 1));
    }

    [Fact]
    public void The_menu_plays_its_music_from_its_start()
    {
        var play = new MenuPlay();
        var music = play.World.GlobalContainer.Resolve<GameContent>().Sounds.MenuMusic;
        // Assert.Single returns the one element it finds, so this checks both that the scene has
        // exactly one such component and that it holds the menu's music.
        Assert.Same(music, Assert.Single(play.World.Scenes.ActiveScene!.Roots.SelectMany(r => r.GetComponentsInChildren<AudioClipUtility>())).clipInfo);
        play.Runner.Step();
        Assert.Contains(AudioRegistry.Of(play.World).Sources, s => s.IsPlaying && music.AudioClips.Contains(s.Clip!));
    }

    [Fact]
    public void The_menu_allocates_nothing_per_frame_while_the_player_chooses_and_while_the_result_spins()
    {
        var play = new MenuPlay(wins: 3);
        play.RunUntilSelectionOpens();
        // Lets the fade and the first frames' work settle, so that only the steady state is
        // measured.
        play.Runner.AdvanceSeconds(1);
        FrameAllocations.AssertSteadyStateAllocatesNothing(play.Runner, 3);
        play.Click(play.Button("tornado"));
        play.RunUntilElementsOpen();
        play.Click(play.Button("fire"));
        play.Runner.RunUntil(() => ChamberLooks(play).Count == 3, 400, "the result in the chamber");
        // Creating the result allocates, so measuring starts shortly after it has appeared.
        play.Runner.AdvanceSeconds(0.1);
        FrameAllocations.AssertSteadyStateAllocatesNothing(play.Runner, 1.2);
    }

    /// <summary>
    /// Picks the chamber's children that carry a ChamberSlot or a ResultSpinUp and leaves out other
    /// children. Inactive ones are included, so callers filter on ActiveSelf when they want what is
    /// visible.
    /// </summary>
    private static List<SceneObject> ChamberLooks(MenuPlay play) =>
        play.Manager.mergeChamber!.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<ChamberSlot>() != null || o.GetComponent<ResultSpinUp>() != null).ToList();
}
