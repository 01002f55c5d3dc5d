/*
 * Checks that display settings keep two directions apart: changes by the game raise Version, while
 * reports from the host raise WindowChanged.
 */
using HavocForge.Engine.Hosting;

namespace HavocForge.Engine.Tests.Hosting;

public sealed class DisplaySettingsTests
{
    [Fact]
    public void The_games_changes_move_the_version_and_the_hosts_reports_do_not()
    {
        var display = new DisplaySettings();
        var reports = 0;
        display.WindowChanged += () => reports++;
        display.Fullscreen = true;
        display.Fullscreen = true;
        display.FrameCap = 144;
        // Setting Fullscreen to the value it already has does not count, so one step for
        // Fullscreen and one for FrameCap make 2.
        Assert.Equal(2, display.Version);

        display.ReportWindow(false, 1024, 768, 30, 40);
        display.ReportWindow(false, 1024, 768, 30, 40);
        Assert.Equal(2, display.Version);
        // The second report is identical and raises no event.
        Assert.Equal(1, reports);
        // The report overwrote the game's choice without moving the version.
        Assert.False(display.Fullscreen);
        Assert.Equal((1024, 768, (30, 40)), (display.WindowWidth, display.WindowHeight, display.WindowPosition!.Value));

        // in fullscreen the window's own size and place are kept for when it comes back
        display.ReportWindow(true, 2560, 1440, 0, 0);
        Assert.Equal(2, reports);
        Assert.Equal((1024, 768, (30, 40)), (display.WindowWidth, display.WindowHeight, display.WindowPosition!.Value));
    }
}
