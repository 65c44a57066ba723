using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Houndline.Platform.Tests.Services.Fixtures;

/// <summary>A real HTTP server on 127.0.0.1 and a free port, answering each request as the test says.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Reply(int Status, string Body, TimeSpan Delay = default);

    readonly HttpListener _listener = new();
    readonly Func<int, Reply> _reply;
    readonly ConcurrentQueue<string> _bodies = new();
    readonly CancellationTokenSource _stop = new();
    int _requests;

    /// <param name="reply">Answer for the n-th request (1-based).</param>
    public LoopbackHttpServer(Func<int, Reply> reply)
    {
        _reply = reply;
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

    public static LoopbackHttpServer Serving(string body, int status = 200, TimeSpan delay = default) =>
        new(_ => new Reply(status, body, delay));

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}/config.json";
    public int RequestCount => Volatile.Read(ref _requests);
    public IReadOnlyList<string> Bodies => _bodies.ToArray();

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    async Task HandleAsync(HttpListenerContext context)
    {
        try
        {
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
                _bodies.Enqueue(await reader.ReadToEndAsync());
            var reply = _reply(Interlocked.Increment(ref _requests));
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _stop.Token);
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, _stop.Token);
            context.Response.Close();
        }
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
