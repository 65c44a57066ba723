using System.Collections.Concurrent;
using System.Net;

namespace Houndline.Testing;

/// <summary>A loopback HTTP server answering each path with the bytes a test gave it.</summary>
public sealed class ImageServer : LoopbackListener
{
    /// <summary>An answer: status, body, a delay before it, and whether the body goes without a length (chunked).</summary>
    public sealed record Route(int Status, byte[] Body, TimeSpan Delay = default, bool Chunked = false);

    readonly ConcurrentDictionary<string, Route> _routes = new();
    readonly ConcurrentQueue<string> _requested = new();

    /// <summary>Paths in the order they were asked for.</summary>
    public IReadOnlyList<string> Requested => _requested.ToArray();

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";

    /// <summary>Serves <paramref name="body"/> at <paramref name="path"/> and returns its address.</summary>
    public string Serve(string path, byte[] body, int status = 200, TimeSpan delay = default, bool chunked = false)
    {
        _routes["/" + path.TrimStart('/')] = new Route(status, body, delay, chunked);
        return Url(path);
    }

    protected override async Task AnswerAsync(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        _requested.Enqueue(path);
        var route = _routes.TryGetValue(path, out var r) ? r : new Route(404, "Not here"u8.ToArray());
        if (route.Delay > TimeSpan.Zero) await Task.Delay(route.Delay, Stopping);
        context.Response.StatusCode = route.Status;
        context.Response.ContentType = "application/octet-stream";
        if (route.Chunked) context.Response.SendChunked = true;
        else context.Response.ContentLength64 = route.Body.Length;
        await context.Response.OutputStream.WriteAsync(route.Body, Stopping);
        context.Response.Close();
    }
}
