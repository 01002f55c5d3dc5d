/*
 * Covers the warnings about saving at two levels: the text GameSetup.StorageWarnings gives for a
 * store just opened, and the banner WarningBanner puts in the world's global scene. The banner
 * tests drive a world through HeadlessRunner, so its time passes only when a test steps it. Stores
 * are declared with using, so they close at the end of the test method, before Dispose deletes the
 * folder they live in.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Storage;
using HavocForge.Engine.UI;

namespace HavocForge.App.Tests;

public sealed class WarningBannerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("a damaged save database", "Your save file was damaged. It was kept as {data}/save.db.damaged-1 and a fresh one was started.")]
    [InlineData("a save database that cannot be opened", "Progress is not saved this time: the save file in {data} cannot be used (a folder has that name).")]
    [InlineData("a sound save database", null)]
    public void The_saves_warn_on_screen_when_they_were_moved_aside_or_live_in_memory(string state, string? warning)
    {
        // The state is staged before the store opens: plain text is no SQLite database, and a
        // folder cannot be opened as a file. The sound case matches neither line, so the store
        // starts with no file there.
        if (state == "a damaged save database") File.WriteAllText(folder.File("save.db"), "not a database");
        if (state == "a save database that cannot be opened") Directory.CreateDirectory(folder.File("save.db"));
        using var store = SqliteKeyValueStore.Open(folder.File("save.db"), new Log());

        var lines = GameSetup.StorageWarnings(store, folder.Path);

        // The folder's name differs on each run and attribute arguments must be constants, so
        // {data} is filled in here; null stands for no warnings.
        Assert.Equal(warning == null ? [] : [warning.Replace("{data}", folder.Path)], lines);
    }

    [Fact]
    public void The_banner_stands_over_every_scene_takes_no_clicks_and_fades_after_its_time()
    {
        using var world = new World();
        world.Scenes.Catalogue.Add("next", _ => { });
        var runner = new HeadlessRunner(world);
        world.Scenes.CreateScene("first");

        WarningBanner.Show(world, ["first warning", "second warning"]);
        // The load is asked for after the banner is up, so finding the banner once "next" is
        // active shows that it outlives a scene change.
        world.Scenes.LoadAsync("next");
        runner.Step();

        var banner = world.Scenes.GlobalScene.FindRoot(WarningBanner.CanvasName)!;
        Assert.Equal("first warning\nsecond warning", banner.GetComponentInChildren<TextLabel>()!.Text);
        Assert.False(banner.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal("next", world.Scenes.ActiveScene!.Name);

        // This stops just short of the hold's end, where the banner must still be fully opaque;
        // the 1.5 seconds after it run past the hold and the whole fade, and the banner's object
        // is gone.
        runner.AdvanceSeconds(WarningBanner.HoldSeconds - 0.1);
        Assert.Equal(1f, banner.GetComponent<CanvasGroup>()!.Alpha);
        runner.AdvanceSeconds(1.5);
        Assert.False(SceneObject.Exists(banner));
    }

    [Fact]
    public void A_save_file_that_stops_taking_writes_in_play_raises_the_banner_once()
    {
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        using var store = SqliteKeyValueStore.Open(Path.Combine(data, "save.db"), new Log());
        using var world = new World(new WorldOptions { Store = store });
        var runner = new HeadlessRunner(world);
        world.Scenes.CreateScene("level");
        WarningBanner.Watch(world, store, data);
        runner.Step();
        // Nothing may show while the store is sound, so the banner found later comes from the
        // failed write.
        Assert.Null(world.Scenes.GlobalScene.FindRoot(WarningBanner.CanvasName));

        Directory.Delete(data, recursive: true);
        store.SetInt("Coins", 5);
        runner.Step();
        runner.Step();

        var banner = world.Scenes.GlobalScene.FindRoot(WarningBanner.CanvasName)!;
        Assert.Equal($"Progress is not saved from now on: the save file in {data} cannot be written (the file, or the data folder holding it, was removed while the game ran). What was saved before is kept.",
            banner.GetComponentInChildren<TextLabel>()!.Text);
        // The watching object is gone after its report, so it cannot raise a second banner; the
        // value set after the folder vanished can still be read.
        Assert.Null(world.Scenes.GlobalScene.FindRoot("Save Watch"));
        Assert.Equal(5, store.GetInt("Coins"));
    }
}
