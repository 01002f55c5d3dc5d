/*
 * Checks how scenes are loaded through SceneLoader: what is bound in the new scene's container,
 * when the loading canvas is visible, and what remains after a failure. The constructor builds a
 * global scene with the loader, its canvas and the progress installer, then adds two small scenes
 * to the catalogue. Loads advance as the headless runner steps frames, so tests run until a load
 * is done or count frames. A Probe in each catalogue scene receives the injected values, and a
 * Requester starts a load from within a frame.
 */
using HavocForge.Engine.Injection;
using HavocForge.Engine.UI;
using Installers;
using Progression;

namespace HavocForge.Game.Tests.Progression;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// Both values are optional, so a missing binding leaves null instead of failing the load, and
    /// the tests can tell the two apart.
    /// </summary>
    private sealed class Probe : Component
    {
        [Inject(Optional = true)] public LevelData? Level { get; set; }
        [Inject(Optional = true, Id = "extra")] public SceneObject? Extra { get; set; }
    }

    // asks for a load from inside a frame, as a button does
    private sealed class Requester : Component
    {
        public Action? Next { get; set; }

        protected override void OnUpdate()
        {
            Next?.Invoke();
            // Cleared after the call so that the request is made in one frame and not repeated in
            // the following ones.
            Next = null;
        }
    }

    private readonly World world = new();
    private readonly SceneLoader loader;
    private readonly Canvas canvas;
    private readonly HeadlessRunner runner;
    private Requester requester = null!;

    public SceneLoaderTests()
    {
        // The installer gets its manager and loader while the scene is still being built, and the
        // loader can be resolved from the global container once the build has finished.
        world.Scenes.BuildGlobalScene(scene =>
        {
            var obj = scene.CreateObject("progression");
            var progress = obj.AddComponent<ProgressManager>();
            requester = obj.AddComponent<Requester>();
            var l = obj.AddComponent<SceneLoader>();
            l.loadingCanvas = UIBuilder.CreateCanvas(scene, "loading");
            l.loadingCanvas.SceneObject.SetActive(false);
            l.mainMenuScene = "Menu";
            var installer = obj.AddComponent<ProgressInstaller>();
            installer.progressManager = progress;
            installer.sceneLoader = l;
        });
        loader = world.GlobalContainer.Resolve<SceneLoader>();
        canvas = loader.loadingCanvas!;
        // Each build makes a new object with a Probe, so values seen by an earlier scene cannot
        // carry over.
        foreach (var name in new[] { "Menu", "Level A" }) world.Scenes.Catalogue.Add(name, s => s.CreateObject("probe").AddComponent<Probe>());
        runner = new HeadlessRunner(world);
        runner.Step();
    }

    /// <summary>
    /// Looked up anew at each use, because a load replaces the active scene and its probe.
    /// </summary>
    private Probe? ProbeOfActiveScene => world.Scenes.ActiveScene?.FindFirst<Probe>();

    [Fact]
    public void A_level_gets_its_level_data_and_the_extra_bindings_in_its_own_container_only()
    {
        var level = new LevelData { levelID = "A", levelSceneName = "Level A" };
        var template = SceneObject.CreateTemplate("character");
        var load = loader.LoadLevel(level, c => c.Bind<SceneObject>().WithId("extra").ToInstance(template))!;
        runner.RunUntil(() => load.IsDone, 5);
        Assert.Same(level, ProbeOfActiveScene!.Level);
        Assert.Same(template, ProbeOfActiveScene.Extra);
        // The level must not reach the global container, where later scenes such as the menu would
        // find it too.
        Assert.False(world.GlobalContainer.HasBinding<LevelData>());

        var again = loader.LoadLevel(level)!;
        runner.RunUntil(() => again.IsDone, 5);
        Assert.Same(level, ProbeOfActiveScene!.Level);
        // The same level loaded without extra bindings sees none, so those of the first load ended
        // with its scene.
        Assert.Null(ProbeOfActiveScene.Extra);

        var menu = loader.LoadMainMenu();
        runner.RunUntil(() => menu.IsDone, 5);
        Assert.Equal("Menu", world.Scenes.ActiveScene!.Name);
        Assert.Null(ProbeOfActiveScene!.Level);
    }

    // the scene is built at the end of the frame after the request: the request's frame is drawn with the canvas over the
    // old scene, so that the canvas is on screen while the new one is built (a load here builds the whole scene in one frame)
    [Theory]
    [InlineData(false, "0 Level A shown, 1 Menu shown, 2 Menu hidden, 3 Menu hidden")]
    [InlineData(true, "1 Level A shown, 2 Menu shown, 3 Menu hidden, 4 Menu hidden")]
    public void The_loading_canvas_shows_from_the_request_until_the_first_frame_after_the_load_which_waits_one_frame(bool fromAFrame, string expected)
    {
        var level = loader.LoadLevel(new LevelData { levelID = "A", levelSceneName = "Level A" })!;
        runner.RunUntil(() => level.IsDone, 5);
        // One more frame after the load lets the canvas hide, so that the run noted below starts
        // from a settled scene.
        runner.Step();
        var before = world.Clock.FrameCount;
        var shown = new List<string>();
        void Note() => shown.Add($"{world.Clock.FrameCount - before} {world.Scenes.ActiveScene!.Name} {(canvas.SceneObject.ActiveSelf ? "shown" : "hidden")}");
        // Called between frames, the request is noted at 0 with the canvas already over Level A,
        // and the menu is built by the end of frame 1. Called from an update, it is made during
        // frame 1, so frame 1 still ends on Level A and each later state comes one frame later.
        if (fromAFrame)
        {
            requester.Next = () => loader.LoadMainMenu();
            runner.Step();
        }
        else
        {
            loader.LoadMainMenu();
        }
        Note();
        for (var i = 0; i < 3; i++)
        {
            runner.Step();
            Note();
        }
        Assert.Equal(expected, string.Join(", ", shown));
    }

    [Fact]
    public void A_load_that_fails_hides_the_canvas_and_keeps_the_open_scene()
    {
        var menu = loader.LoadMainMenu();
        runner.RunUntil(() => menu.IsDone, 5);
        var open = world.Scenes.ActiveScene;
        // The name is not in the catalogue, so the load is accepted and returns an operation, and
        // fails later while it runs.
        var load = loader.LoadLevel(new LevelData { levelID = "X", levelSceneName = "No Such Level" })!;
        runner.RunFrames(4);
        Assert.NotNull(load.Error);
        Assert.Same(open, world.Scenes.ActiveScene);
        Assert.False(canvas.SceneObject.ActiveSelf);
        // A missing level is refused at once with null and starts no load.
        Assert.Null(loader.LoadLevel(null));
    }
}
