using System.Diagnostics;

namespace HavocForge.App.Tests;

/// <summary>An X server of its own for a test (Xvfb on a free display), stopped on dispose.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private const string Program = "/usr/bin/Xvfb";
    private readonly Process server;

    private VirtualScreen(bool withOpenGl)
    {
        var info = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // the server picks a free display and writes its number to the descriptor named
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        if (!withOpenGl) foreach (var a in new[] { "-extension", "GLX" }) info.ArgumentList.Add(a);
        server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        Number = int.Parse(server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display number"));
    }

    /// <summary>True when Xvfb is installed (CI installs it).</summary>
    public static bool Available => File.Exists(Program);

    /// <summary>The display's number: DISPLAY is ":" and this.</summary>
    public int Number { get; }

    /// <summary>Starts a screen; <paramref name="withOpenGl"/> false leaves out its OpenGL (GLX) extension.</summary>
    public static VirtualScreen Start(bool withOpenGl = true) => new(withOpenGl);

    // stopped by SIGTERM, so that it takes its socket and lock file with it
    public void Dispose()
    {
        using (var stop = Process.Start("kill", ["-s", "TERM", server.Id.ToString()])) stop.WaitForExit();
        if (!server.WaitForExit(TimeSpan.FromSeconds(10))) server.Kill();
        server.Dispose();
    }
}
