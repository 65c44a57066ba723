using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Houndline.Testing;

/// <summary>A loopback HTTP server answering each request as the test says, keeping the bodies it was sent.</summary>
public sealed class LoopbackHttpServer : LoopbackListener
{
    public sealed record Reply(int Status, string Body, TimeSpan Delay = default);

    readonly Func<int, Reply> _reply;
    readonly ConcurrentQueue<string> _bodies = new();
    int _requests;

    /// <param name="reply">Answer for the n-th request (1-based).</param>
    public LoopbackHttpServer(Func<int, Reply> reply) => _reply = reply;

    public static LoopbackHttpServer Serving(string body, int status = 200, TimeSpan delay = default) =>
        new(_ => new Reply(status, body, delay));

    public string Url => $"http://127.0.0.1:{Port}/config.json";
    public int RequestCount => Volatile.Read(ref _requests);
    public IReadOnlyList<string> Bodies => _bodies.ToArray();

    protected override async Task AnswerAsync(HttpListenerContext context)
    {
        using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            _bodies.Enqueue(await reader.ReadToEndAsync());
        var reply = _reply(Interlocked.Increment(ref _requests));
        if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, Stopping);
        var bytes = Encoding.UTF8.GetBytes(reply.Body);
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = "application/json";
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes, Stopping);
        context.Response.Close();
    }
}
