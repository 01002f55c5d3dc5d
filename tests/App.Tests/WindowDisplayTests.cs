/*
 * Checks how the window's opening size follows from the saved size in world.Display and the
 * command line's options.
 */
using HavocForge.App.Window;
using HavocForge.Engine.Core;

namespace HavocForge.App.Tests;

public sealed class WindowDisplayTests
{
    /// <summary>
    /// Each side is limited by itself: 9000x600 opens as 7680x600. Zero falls back to 1280x720,
    /// while 16384 given on the command line is kept.
    /// </summary>
    [Theory]
    [InlineData("", 16384, 16384, 7680, 4320)]
    [InlineData("", 1600, 900, 1600, 900)]
    [InlineData("", 9000, 600, 7680, 600)]
    [InlineData("", 0, 0, 1280, 720)]
    [InlineData("--width 16384 --height 16384", 1600, 900, 16384, 16384)]
    public void A_saved_size_past_the_largest_screens_opens_within_them_and_the_command_line_wins(string line, int savedWidth, int savedHeight, int width, int height)
    {
        using var world = new World();
        world.Display.WindowWidth = savedWidth;
        world.Display.WindowHeight = savedHeight;
        // Splitting an empty string gives one empty argument, not none.
        var options = AppOptions.Parse(line.Length == 0 ? [] : line.Split(' '), out _);

        Assert.Equal((width, height), new WindowDisplay(world, options).OpeningSize);
    }
}
