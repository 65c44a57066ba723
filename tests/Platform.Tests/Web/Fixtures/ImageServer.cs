using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Houndline.Platform.Tests.Web.Fixtures;

/// <summary>A real HTTP server on 127.0.0.1 and a free port, answering each path with the bytes a test gave it.</summary>
public sealed class ImageServer : IDisposable
{
    /// <summary>An answer: status, body, a delay before it, and whether the body goes without a length (chunked).</summary>
    public sealed record Route(int Status, byte[] Body, TimeSpan Delay = default, bool Chunked = false);

    readonly HttpListener _listener = new();
    readonly ConcurrentDictionary<string, Route> _routes = new();
    readonly ConcurrentQueue<string> _requested = new();
    readonly CancellationTokenSource _stop = new();

    public ImageServer()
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

    /// <summary>Paths in the order they were asked for.</summary>
    public IReadOnlyList<string> Requested => _requested.ToArray();

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";

    /// <summary>Serves <paramref name="body"/> at <paramref name="path"/> and returns its address.</summary>
    public string Serve(string path, byte[] body, int status = 200, TimeSpan delay = default, bool chunked = false)
    {
        _routes["/" + path.TrimStart('/')] = new Route(status, body, delay, chunked);
        return Url(path);
    }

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
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            _requested.Enqueue(path);
            var route = _routes.TryGetValue(path, out var r) ? r : new Route(404, "Not here"u8.ToArray());
            if (route.Delay > TimeSpan.Zero) await Task.Delay(route.Delay, _stop.Token);
            context.Response.StatusCode = route.Status;
            context.Response.ContentType = "application/octet-stream";
            if (route.Chunked) context.Response.SendChunked = true;
            else context.Response.ContentLength64 = route.Body.Length;
            await context.Response.OutputStream.WriteAsync(route.Body, _stop.Token);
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
