using System.Net;
using System.Net.Sockets;

namespace Houndline.Testing;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port; each request is answered on its own task by
/// <see cref="AnswerAsync"/>. Stopped (and pending answers cancelled) on dispose.
/// </summary>
public abstract class LoopbackListener : IDisposable
{
    readonly HttpListener _listener = new();

    /// <summary>Cancelled when the server stops; answers that wait should wait on it.</summary>
    protected CancellationToken Stopping => _stop.Token;
    readonly CancellationTokenSource _stop = new();

    protected LoopbackListener()
    {
        // The free port can be taken between probing and binding; try a few.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    protected abstract Task AnswerAsync(HttpListenerContext context);

    async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => AnswerSafelyAsync(context));
        }
    }

    async Task AnswerSafelyAsync(HttpListenerContext context)
    {
        try { await AnswerAsync(context); }
        catch (Exception)
        {
            // The client gave up or the server is stopping: nothing to answer.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Close(); } catch (Exception) { }
    }
}
