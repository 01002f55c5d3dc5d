using System.Runtime.InteropServices;
using HavocForge.Engine.Hosting;

namespace HavocForge.App;

/// <summary>
/// SIGINT (Ctrl+C) and SIGTERM end a run as a quit does: the frame in progress finishes, the save
/// is closed and game.log gets its end line; the exit code is the shell's for the signal (130 and
/// 143). A signal during the start-up ends the run before its first frame. A second signal is not
/// caught: a run that does not end on the first ends at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly object gate = new();
    private readonly PosixSignalRegistration[] registrations;
    private GameHost? host;
    private PosixSignal? received;

    public StopSignals() => registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];

    /// <summary>The signal that ended the run, or null.</summary>
    public PosixSignal? Received
    {
        get
        {
            lock (gate) return received;
        }
    }

    /// <summary>The name of <see cref="Received"/>, for the end line.</summary>
    public string? Name => Received switch
    {
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGTERM => "SIGTERM",
        _ => null,
    };

    /// <summary>The exit code of a run that a signal ended.</summary>
    public int ExitCode => Received == PosixSignal.SIGINT ? Launcher.Interrupted : Launcher.Terminated;

    /// <summary>From now on a signal stops <paramref name="runningHost"/>; one received already stops it at once.</summary>
    public void Attach(GameHost runningHost)
    {
        lock (gate)
        {
            host = runningHost;
            if (received != null) host.Stop();
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    // runs on a thread of the runtime's
    private void Handle(PosixSignalContext context)
    {
        lock (gate)
        {
            if (received != null) return;
            received = context.Signal;
            context.Cancel = true;
            host?.Stop();
        }
    }
}
