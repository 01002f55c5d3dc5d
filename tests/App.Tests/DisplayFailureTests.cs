namespace HavocForge.App.Tests;

/// <summary>
/// The built game on a display where its window cannot open although a display is there: it ends
/// with a clear message, exit code 3 and game.log's end line, not with a segmentation fault inside
/// the window library.
/// </summary>
public sealed class DisplayFailureTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("a display without OpenGL", "has no OpenGL (GLX)")]
    [InlineData("a display that refuses the window library after the display check got through", "(GLFW: Failed to initialize GLFW)")]
    public void A_window_that_cannot_open_ends_with_its_message_and_exit_code_3(string display, string says)
    {
        // Xvfb is what CI and the README's window runs use; without it there is no display to break
        if (!VirtualScreen.Available) return;
        using var screen = VirtualScreen.Start(withOpenGl: display != "a display without OpenGL");
        using var proxy = display.StartsWith("a display that refuses") ? new FirstConnectionOnly(screen) : null;
        var data = folder.File("data");

        var run = GameProcess.Run(["--scene", "physics", "--frames", "5", "--data-dir", data], display: $":{proxy?.Number ?? screen.Number}");

        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}, not 3\n{run.Output}\n{run.Error}");
        Assert.Contains(says, run.Error);
        Assert.Contains("Run the game in a desktop session or under xvfb-run, or pass --headless.", run.Error);
        Assert.Contains("exit code 3 (no display)", File.ReadAllText(Path.Combine(data, "game.log")));
    }
}
