using HavocForge.Engine.Injection;
using HavocForge.Engine.UI;
using Installers;
using Progression;

namespace HavocForge.Game.Tests.Progression;

public sealed class SceneLoaderTests
{
    private sealed class Probe : Component
    {
        [Inject(Optional = true)] public LevelData? Level { get; set; }
        [Inject(Optional = true, Id = "extra")] public SceneObject? Extra { get; set; }
    }

    private readonly World world = new();
    private readonly SceneLoader loader;
    private readonly Canvas canvas;
    private readonly HeadlessRunner runner;

    public SceneLoaderTests()
    {
        world.Scenes.BuildGlobalScene(scene =>
        {
            var obj = scene.CreateObject("progression");
            var progress = obj.AddComponent<ProgressManager>();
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
        foreach (var name in new[] { "Menu", "Level A" }) world.Scenes.Catalogue.Add(name, s => s.CreateObject("probe").AddComponent<Probe>());
        runner = new HeadlessRunner(world);
        runner.Step();
    }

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
        Assert.False(world.GlobalContainer.HasBinding<LevelData>());

        var again = loader.LoadLevel(level)!;
        runner.RunUntil(() => again.IsDone, 5);
        Assert.Same(level, ProbeOfActiveScene!.Level);
        Assert.Null(ProbeOfActiveScene.Extra);

        var menu = loader.LoadMainMenu();
        runner.RunUntil(() => menu.IsDone, 5);
        Assert.Equal("Menu", world.Scenes.ActiveScene!.Name);
        Assert.Null(ProbeOfActiveScene!.Level);
    }

    [Fact]
    public void The_loading_canvas_shows_from_the_request_until_the_first_frame_after_the_load()
    {
        var shown = new List<(long Frame, bool Shown, bool Done)>();
        var load = loader.LoadMainMenu();
        shown.Add((world.Clock.FrameCount, canvas.SceneObject.ActiveSelf, load.IsDone));
        for (var i = 0; i < 3; i++)
        {
            runner.Step();
            shown.Add((world.Clock.FrameCount, canvas.SceneObject.ActiveSelf, load.IsDone));
        }
        // requested at frame 1; the scene is built at the end of frame 2, the canvas goes at frame 3
        Assert.Equal([(1, true, false), (2, true, true), (3, false, true), (4, false, true)], shown);
    }

    [Fact]
    public void A_load_that_fails_hides_the_canvas_and_keeps_the_open_scene()
    {
        var menu = loader.LoadMainMenu();
        runner.RunUntil(() => menu.IsDone, 5);
        var open = world.Scenes.ActiveScene;
        var load = loader.LoadLevel(new LevelData { levelID = "X", levelSceneName = "No Such Level" })!;
        runner.RunFrames(4);
        Assert.NotNull(load.Error);
        Assert.Same(open, world.Scenes.ActiveScene);
        Assert.False(canvas.SceneObject.ActiveSelf);
        Assert.Null(loader.LoadLevel(null));
    }
}
