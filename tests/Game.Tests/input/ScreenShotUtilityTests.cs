/*
 * Checks which files a key press asks to be captured. No picture is taken: ScreenCapture collects
 * requests for a host, and the tests take these out and compare their paths. The shared world has
 * a temporary data folder, which is deleted after the test, while one test uses a world without a
 * data folder to see the warning. EnableHost comes before the key presses, so the world counts as
 * one that can serve captures.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Composition;
using HavocForge.Game.Input;

namespace HavocForge.Game.Tests.Input;

public sealed class ScreenShotUtilityTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("havoc-screens-").FullName;
    private readonly World world;
    private readonly HeadlessRunner runner;

    public ScreenShotUtilityTests()
    {
        world = new World(new WorldOptions { DataFolder = dataFolder });
        runner = new HeadlessRunner(world);
        ScreenCapture.EnableHost(world);
    }

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    /// <summary>
    /// Gives paths relative to the data folder, so that the expected names do not depend on where
    /// the temporary folder lies.
    /// </summary>
    private List<string> Requested()
    {
        var requests = new List<ScreenCaptureRequest>();
        ScreenCapture.TakePending(world, requests);
        return requests.Select(r => Path.GetRelativePath(dataFolder, r.Path)).ToList();
    }

    private void Press(Key key) => runner.TapKey(key);

    [Fact]
    public void Presses_write_numbered_files_in_the_screenshot_folder_of_the_data_folder_and_a_new_name_starts_again()
    {
        var utility = world.Scenes.CreateScene("test").CreateObject("screens").AddComponent<ScreenShotUtility>();
        runner.Step();
        // The folder exists before the first capture is asked for.
        Assert.True(Directory.Exists(Path.Combine(dataFolder, "Screenshots")));

        Press(Key.S);
        Press(Key.S);
        Press(Key.S);
        // The numbering belongs to the name: the first file has no number, the next ones get 1 and
        // 2, and the change to Menu starts again without one.
        utility.filename = "Menu";
        utility.extension = "jpg";
        Press(Key.S);
        Press(Key.S);
        // D is not the capture key, so six presses make five files.
        Press(Key.D);

        Assert.Equal(["Screenshots/Screenshot.png", "Screenshots/Screenshot1.png", "Screenshots/Screenshot2.png", "Screenshots/Menu.jpg", "Screenshots/Menu1.jpg"], Requested());
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_captured_and_a_warning_says_why()
    {
        var game = new GameTestWorld();
        ScreenCapture.EnableHost(game.World);
        game.Create("screens").AddComponent<ScreenShotUtility>();
        game.Runner.Step();
        game.World.Input.SetKey(Key.S, true);
        game.Runner.Step();

        var requests = new List<ScreenCaptureRequest>();
        ScreenCapture.TakePending(game.World, requests);
        Assert.Empty(requests);
        // The missing folder must not throw out of the frame. The log is the only place that tells
        // why no picture came.
        Assert.Contains(game.LogLines.Messages(LogLevel.Warning), l => l.Contains("no data folder"));
    }

    [Fact]
    public void The_game_takes_its_screenshots_with_F12_everywhere_so_that_steering_down_with_S_takes_none()
    {
        // Installs the whole game, whose capture key is F12, whereas the component added by hand
        // above reacts to S.
        GameComposition.Install(world, TestContent.New());
        runner.Step();

        Press(Key.S);
        Assert.Empty(Requested());
        Press(Key.F12);
        Assert.Equal(["Screenshots/Screenshot.png"], Requested());
    }
}
