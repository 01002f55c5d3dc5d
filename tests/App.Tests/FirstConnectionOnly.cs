using System.Net.Sockets;

namespace HavocForge.App.Tests;

/// <summary>
/// An X display that lets only its first client through to a real screen and hangs up on every
/// later one: the game's display check connects, and the window library's own connection after it
/// is refused, as when the server goes away or fills up in between.
/// </summary>
internal sealed class FirstConnectionOnly : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly string path;
    private readonly Task serving;
    private readonly List<IDisposable> connections = new();
    private readonly List<Task> pipes = new();

    public FirstConnectionOnly(VirtualScreen screen)
    {
        Number = FreeNumber();
        path = Path.Combine(SocketFolder, $"X{Number}");
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen();
        serving = Serve(Path.Combine(SocketFolder, $"X{screen.Number}"));
    }

    /// <summary>The display's number: DISPLAY is ":" and this.</summary>
    public int Number { get; }

    public void Dispose()
    {
        listener.Dispose();
        File.Delete(path);
        lock (connections) connections.ForEach(c => c.Dispose());
        try
        {
            serving.Wait();
        }
        catch (AggregateException)
        {
            // the listener closed under the accept: that is how serving ends
        }
        lock (connections) Task.WaitAll(pipes);
    }

    private async Task Serve(string screenSocket)
    {
        var first = true;
        while (true)
        {
            var client = await listener.AcceptAsync();
            if (!first)
            {
                client.Dispose();
                continue;
            }
            first = false;
            var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            await server.ConnectAsync(new UnixDomainSocketEndPoint(screenSocket));
            lock (connections)
            {
                connections.AddRange([client, server]);
                pipes.AddRange([Pipe(client, server), Pipe(server, client)]);
            }
        }
    }

    private static async Task Pipe(Socket from, Socket to)
    {
        var buffer = new byte[65536];
        try
        {
            int read;
            while ((read = await from.ReceiveAsync(buffer)) > 0) await to.SendAsync(buffer.AsMemory(0, read));
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // the other side hung up
        }
    }

    // a display number no server holds (a server makes its socket here)
    private static int FreeNumber()
    {
        for (var n = 700; ; n++)
            if (!File.Exists(Path.Combine(SocketFolder, $"X{n}")) && !File.Exists($"/tmp/.X{n}-lock")) return n;
    }
}
