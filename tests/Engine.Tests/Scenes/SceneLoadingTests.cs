/*
 * Follows scene loads from request to live scene: LoadAsync records a pending load, and the end of
 * a frame unloads the old scene, then creates, enables and starts the new one, which updates from
 * the next frame on. Each test takes a fresh Fixture with a game-wide scene holding "keeper" and
 * four catalogued scenes, two of which fail to build. The order of events is read from the
 * journal, whose lines carry frame numbers; no frame has run when a test begins, so its first step
 * is frame 1. Errors are read from a captured log.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Scenes;
using HavocForge.Engine.Tests.Core;
using HavocForge.Engine.Tests.Injection;

namespace HavocForge.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// World and Log are set by their initialisers before this body runs, so they can be used
        /// at once. The runner is made last, when the game-wide scene and the catalogue are in
        /// place.
        /// </summary>
        public Fixture()
        {
            World.Log.AddSink(Log);
            World.Scenes.BuildGlobalScene(scene => scene.CreateObject("keeper").AddComponent<Recorder>());
            World.Scenes.Catalogue.Add("menu", scene =>
            {
                scene.CreateObject("menu-root").AddComponent<Recorder>();
                scene.CreateObject("installer").AddComponent<WalletInstaller>().Coins = 25;
                scene.CreateObject("customer").AddComponent<Customer>();
            });
            World.Scenes.Catalogue.Add("level", scene => scene.CreateObject("level-root").AddComponent<Recorder>());
            // Adding a builder does not run it, so the exception appears only when a load builds
            // this scene.
            World.Scenes.Catalogue.Add("broken", _ => throw new InvalidOperationException("no such level file"));
            // Unlike "menu", this scene has no installer for a wallet. Its builder succeeds and
            // the injection that follows is what fails, so together with "broken" it covers two
            // different stages of a load.
            World.Scenes.Catalogue.Add("unwired", scene => scene.CreateObject("needy").AddComponent<NeedsWalletField>());
            Runner = new HeadlessRunner(World);
        }

        public World World { get; } = new();
        public CapturingLogSink Log { get; } = new();
        public HeadlessRunner Runner { get; }
        public Journal Journal => Journal.Of(World);
    }

    [Fact]
    public void The_catalogue_lists_names_in_order_and_refuses_duplicates()
    {
        var f = new Fixture();
        // The names come in the order they were added, not sorted, and are compared with regard to
        // case, so "Level" is not found.
        Assert.Equal(["menu", "level", "broken", "unwired"], f.World.Scenes.Catalogue.Names);
        Assert.True(f.World.Scenes.Catalogue.Contains("level"));
        Assert.False(f.World.Scenes.Catalogue.Contains("Level"));
        Assert.Throws<ArgumentException>(() => f.World.Scenes.Catalogue.Add("menu", _ => { }));
    }

    [Fact]
    public void A_load_is_done_on_the_frame_whose_end_builds_and_starts_the_new_scene_which_updates_from_the_next()
    {
        var f = new Fixture();
        f.Journal.IgnoreFixedUpdates = true;
        SceneLoadOperation? op = null;
        var completions = new List<long>();
        // The request is made in mid-frame, from a component's Update. That lets the LateUpdate of
        // the same frame check that nothing has changed yet, although the load is done before Step
        // returns.
        f.Journal.Once("keeper", "Update", r =>
        {
            op = r.World.Scenes.LoadAsync("menu");
            // Attached after the request was made and still told, because the load is not carried
            // out before the frame ends. The list proves one call, in frame 1.
            op.Completed += o => completions.Add(r.World.Clock.FrameCount);
        });
        f.Journal.Once("keeper", "LateUpdate", _ =>
        {
            Assert.False(op!.IsDone);
            Assert.Null(f.World.Scenes.ActiveScene);
        });

        f.Runner.Step();

        Assert.True(op!.IsDone);
        Assert.Null(op.Error);
        Assert.Equal([1L], completions);
        Assert.Same(f.World.Scenes.ActiveScene, op.Scene);
        Assert.Equal("menu", f.World.Scenes.ActiveScene!.Name);
        // Start already belongs to frame 1, in which the scene was built, while the first Update
        // waits for frame 2.
        Assert.Equal(["1 Create", "1 Enable", "1 Start"], f.Journal.Of("menu-root"));
        f.Runner.Step();
        Assert.Equal(["1 Create", "1 Enable", "1 Start", "2 Update", "2 LateUpdate"], f.Journal.Of("menu-root"));
    }

    [Fact]
    public void Installers_then_extra_bindings_fill_the_new_scope_before_its_components_are_injected_and_created()
    {
        var f = new Fixture();
        var extra = new Wallet { Coins = 99 };
        var installerCoins = 0;

        // The callback runs after the installers, so it resolves their wallet with 25 coins and
        // then binds another in its place. The customer is injected afterwards and gets the later
        // binding, the wallet with 99.
        f.World.Scenes.LoadAsync("menu", c =>
        {
            installerCoins = c.Resolve<Wallet>().Coins;
            c.Bind<Wallet>().ToInstance(extra);
        });
        f.Runner.Step();

        Assert.Equal(25, installerCoins);
        var customer = f.World.FindFirst<Customer>()!;
        Assert.True(customer.HadWalletAtCreate);
        Assert.Same(extra, customer.Wallet);
        // The scene has a container of its own below the global one, so its bindings are made in
        // the scene's scope.
        Assert.Same(f.World.GlobalContainer, f.World.Scenes.ActiveScene!.Container.Parent);
    }

    [Fact]
    public void A_single_mode_load_replaces_the_scenes_but_game_wide_objects_survive()
    {
        var f = new Fixture();
        f.World.Scenes.LoadAsync("menu");
        f.Runner.Step();
        var menu = f.World.Scenes.ActiveScene!;
        // Both objects are fetched while the old scene is live, so that the same references can be
        // tested for existence after the change.
        var menuRoot = menu.FindRoot("menu-root")!;
        var keeper = f.World.Scenes.GlobalScene.FindRoot("keeper")!;

        f.World.Scenes.LoadAsync("level");
        f.Runner.RunFrames(2);

        Assert.Equal("level", f.World.Scenes.ActiveScene!.Name);
        // Loaded holds the new scene alone: the old one has left it, and the game-wide scene is
        // not listed there although it lives on.
        Assert.Equal([f.World.Scenes.ActiveScene], f.World.Scenes.Loaded);
        Assert.True(menu.IsUnloaded);
        Assert.False(SceneObject.Exists(menuRoot));
        // The old scene is taken down at the end of frame 2, the frame that carries out the load,
        // with Disable before Destroy.
        Assert.Equal(["2 Disable", "2 Destroy"], f.Journal.Of("menu-root")[^2..]);
        Assert.True(SceneObject.Exists(keeper));
        Assert.Contains("3 Update", f.Journal.Of("keeper"));
        Assert.DoesNotContain(f.Journal.Of("keeper"), l => l.Contains("Disable") || l.Contains("Destroy"));
    }

    /// <summary>
    /// Each failure is tried twice, built within the frame and built ahead, and must come out the
    /// same. An unknown name is treated like a failed build: LoadAsync returns an operation that
    /// carries the error instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("broken", false, "The scene \"broken\" could not be built: no such level file")]
    [InlineData("unwired", false, "The scene \"unwired\" could not be built: Cannot inject NeedsWalletField.Wallet")]
    [InlineData("nowhere", false, "The scene \"nowhere\" is not in the catalogue.")]
    [InlineData("broken", true, "The scene \"broken\" could not be built: no such level file")]
    [InlineData("unwired", true, "The scene \"unwired\" could not be built: Cannot inject NeedsWalletField.Wallet")]
    [InlineData("nowhere", true, "The scene \"nowhere\" is not in the catalogue.")]
    public void A_load_that_fails_logs_an_error_and_keeps_the_old_scene(string name, bool builtAhead, string error)
    {
        var f = new Fixture();
        f.World.Scenes.LoadAsync("menu");
        f.Runner.Step();
        var menu = f.World.Scenes.ActiveScene!;

        var op = f.World.Scenes.LoadAsync(name);
        // A failure while building ahead neither throws here nor reaches the log; it is held back
        // until the frame that would have made the scene live.
        if (builtAhead) f.World.Scenes.BuildPendingLoad();
        Assert.Empty(f.Log.Messages(LogLevel.Error)); // reported by the frame that carries the load out
        f.Runner.RunFrames(2);

        Assert.True(op.IsDone);
        Assert.Null(op.Scene);
        Assert.StartsWith(error, op.Error);
        Assert.Single(f.Log.Messages(LogLevel.Error), e => e.StartsWith(error));
        Assert.Same(menu, f.World.Scenes.ActiveScene);
        Assert.False(menu.IsUnloaded);
        Assert.True(SceneObject.Exists(menu.FindRoot("menu-root")));
        // Frame 2 carries out the failed load, so an update in frame 3 shows that the old scene
        // was left running.
        Assert.Contains("3 Update", f.Journal.Of("menu-root"));
    }

    [Fact]
    public async Task A_load_built_ahead_on_another_thread_is_made_live_by_the_frame_that_carries_it_out_as_if_it_were_built_then()
    {
        var ahead = new Fixture();
        // The second world makes the same load without building ahead and serves as the measure.
        // Each world has a journal of its own, so the two can be compared line by line.
        var inFrame = new Fixture();
        var loads = new[] { ahead.World.Scenes.LoadAsync("menu"), inFrame.World.Scenes.LoadAsync("menu") };
        // Awaited before anything else touches the world, so the build on the other thread and the
        // frames on this one do not overlap.
        await Task.Run(ahead.World.Scenes.BuildPendingLoad);

        Assert.False(loads[0].IsDone);
        // Building ahead stops short of creating components: the scene's objects have been made,
        // but none has journaled a Create yet.
        Assert.Empty(ahead.Journal.Of("menu-root"));
        ahead.Runner.RunFrames(3);
        inFrame.Runner.RunFrames(3);
        Assert.True(loads[0].IsDone);
        Assert.Equal(inFrame.Journal.Of("menu-root"), ahead.Journal.Of("menu-root"));
        Assert.Equal(inFrame.Journal.Of("customer"), ahead.Journal.Of("customer"));
        // Two empty journals would be equal as well, so this makes sure that the comparison above
        // had something to compare.
        Assert.NotEmpty(ahead.Journal.Of("menu-root"));
    }

    [Fact]
    public void A_load_waits_while_activation_is_not_allowed()
    {
        var f = new Fixture();
        var op = f.World.Scenes.LoadAsync("level");
        // Set before the first frame, as the load would otherwise be carried out at the end of it.
        // The load stays pending for three frames, and the first frame after it is allowed
        // completes it.
        op.AllowSceneActivation = false;
        f.Runner.RunFrames(3);
        Assert.False(op.IsDone);
        Assert.Same(op, f.World.Scenes.PendingLoad);

        op.AllowSceneActivation = true;
        f.Runner.Step();
        Assert.True(op.IsDone);
        Assert.Equal("level", f.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_newer_request_replaces_a_pending_one_which_is_done_with_an_error()
    {
        var f = new Fixture();
        var first = f.World.Scenes.LoadAsync("menu");
        var second = f.World.Scenes.LoadAsync("level");

        // The replaced load is finished inside the second LoadAsync call, before a frame has run,
        // so whoever waits on it is not left hanging. Its error stays on the operation and is not
        // logged.
        Assert.True(first.IsDone);
        Assert.Contains("replaced by a load of \"level\"", first.Error);
        f.Runner.Step();
        Assert.True(second.IsDone);
        Assert.Equal("level", f.World.Scenes.ActiveScene!.Name);
        Assert.Empty(f.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Lookups_search_the_active_scene_first_then_the_game_wide_scene()
    {
        var f = new Fixture();
        Assert.Equal("keeper", f.World.FindFirst<Recorder>()!.SceneObject.Name);
        // LoadNow makes the scene live within the call, with no frame stepped in between.
        f.World.Scenes.LoadNow("level");
        Assert.Equal("level-root", f.World.FindFirst<Recorder>()!.SceneObject.Name);
        // The lookup passes over inactive objects. With the only recorder of the active scene
        // switched off, the search goes on to the game-wide scene and finds "keeper".
        f.World.Scenes.ActiveScene!.FindRoot("level-root")!.SetActive(false);
        Assert.Equal("keeper", f.World.FindFirst<Recorder>()!.SceneObject.Name);
    }

    [Fact]
    public void The_game_wide_scene_is_built_once_before_anything_runs()
    {
        var f = new Fixture();
        // Stamped 0 because the scene is built before the first frame. Start is missing, as it
        // waits for a frame to run.
        Assert.Equal(["0 Create", "0 Enable"], f.Journal.Of("keeper"));
        Assert.Throws<InvalidOperationException>(() => f.World.Scenes.BuildGlobalScene(_ => { }));
    }

    [Fact]
    public void Objects_made_while_a_scene_unloads_go_with_it()
    {
        var f = new Fixture();
        f.World.Scenes.LoadNow("menu");
        // Adds an object to the scene from within its own teardown, when the unloading is already
        // under way.
        f.Journal.Once("menu-root", "Destroy", r => r.Scene!.CreateObject("straggler").AddComponent<Recorder>());

        f.World.Scenes.LoadAsync("level");
        f.Runner.RunFrames(2);

        // The late object goes through creation and teardown within frame 1. It gets no Start or
        // Update, and it is not left behind when the scene is gone.
        Assert.Equal(["1 Create", "1 Enable", "1 Disable", "1 Destroy"], f.Journal.Of("straggler"));
    }

    [Fact]
    public void A_failing_completion_handler_is_logged_and_the_load_stands()
    {
        var f = new Fixture();
        var op = f.World.Scenes.LoadAsync("level");
        // Throws when the new scene is already live, so the exception can only be logged, once.
        // The scene keeps running, as its update in frame 2 shows.
        op.Completed += _ => throw new InvalidOperationException("handler broke");

        f.Runner.RunFrames(2);

        Assert.True(op.IsDone);
        Assert.Equal("level", f.World.Scenes.ActiveScene!.Name);
        Assert.Contains("handler broke", Assert.Single(f.Log.Messages(LogLevel.Error)));
        Assert.Contains("2 Update", f.Journal.Of("level-root"));
    }

    [Fact]
    public void Activating_comes_after_the_old_scene_unloaded_and_before_the_new_one_creates_anything()
    {
        var f = new Fixture();
        f.World.Scenes.LoadAsync("menu");
        f.Runner.Step();
        // Attached after the menu has loaded, so the handlers hear only of the level. The one in
        // the middle throws, to show that a failing handler does not keep the later ones from
        // being told.
        f.World.Scenes.Activating += scene => f.Journal.Add(f.World, "activating " + scene.Name);
        f.World.Scenes.Activating += _ => throw new InvalidOperationException("handler broke");
        f.World.Scenes.Activating += scene => f.Journal.Add(f.World, "still told " + scene.Name);

        f.World.Scenes.LoadAsync("level");
        f.Runner.Step();

        var frame = f.Journal.OfFrame(2);
        var at = frame.IndexOf("activating level");
        // IndexOf gives -1 for a missing line, which would pass the "comes after" test by itself,
        // so the Destroy line must also be present. The joined frame is the message shown on
        // failure.
        Assert.True(at > frame.IndexOf("menu-root.Destroy") && frame.IndexOf("menu-root.Destroy") >= 0, string.Join(", ", frame));
        Assert.Equal("still told level", frame[at + 1]);
        // The two lines directly after "activating level" are the last handler and the first
        // Create. Nothing of the new scene comes before or between the handlers, so they can
        // prepare things its components need on creation.
        Assert.Equal("level-root.Create", frame[at + 2]);
        Assert.Contains("handler broke", Assert.Single(f.Log.Messages(LogLevel.Error)));
    }
}
