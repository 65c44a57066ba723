using System.Net;
using System.Text;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Tests.Services.Fixtures;

namespace Houndline.Platform.Tests.Services.RemoteConfig;

/// <summary>Remote documents past the size cap, and the one cache rule: a cache dated after now is stale, a failed fetch keeps the last good values.</summary>
public sealed class RemoteConfigBoundsTests : IDisposable
{
    readonly RemoteConfigHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>Streams a valid JSON object of <paramref name="bytes"/> bytes, generated as it is sent; no length is announced.</summary>
    sealed class HugeDocumentServer(long bytes) : LoopbackListener
    {
        public long Sent;
        public string Url => $"http://127.0.0.1:{Port}/config.json";

        protected override async Task AnswerAsync(HttpListenerContext context)
        {
            context.Response.StatusCode = 200;
            context.Response.SendChunked = true;
            var output = context.Response.OutputStream;
            var head = Encoding.UTF8.GetBytes("{\"SDKEnableLogs\": false, \"pad\": \"");
            var tail = Encoding.UTF8.GetBytes("\"}");
            var chunk = Enumerable.Repeat((byte)'x', 64 * 1024).ToArray();
            await output.WriteAsync(head, Stopping);
            for (var left = bytes - head.Length - tail.Length; left > 0; left -= chunk.Length)
            {
                await output.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, left)), Stopping);
                Interlocked.Add(ref Sent, Math.Min(chunk.Length, left));
            }
            await output.WriteAsync(tail, Stopping);
            context.Response.Close();
        }
    }

    [Fact]
    public void A_document_past_the_cap_is_refused_while_it_is_read_with_one_line_and_never_cached()
    {
        using var server = new HugeDocumentServer(100L * 1024 * 1024);
        var config = _h.Launch(server.Url);
        var fetch = config.FetchAndActivate();

        Assert.False(fetch.Success, fetch.Message);
        Assert.Contains("larger than", fetch.Message);
        Assert.False(File.Exists(_h.CachePath), "a refused document was cached");
        Assert.Equal(1, _h.Log.CountContaining("RemoteConfig: fetch from"));
        Assert.Single(_h.Log.Warnings);
        Assert.All(_h.Log.All, line => Assert.True(line.Length < 1000, "a log line carries the document"));
        // Stopped at the cap, not read to the end.
        Assert.True(Interlocked.Read(ref server.Sent) < 50L * 1024 * 1024, $"{server.Sent} bytes were sent before the refusal");
        Assert.Equal(RemoteConfigValueSource.Static, config.GetBool("SDKEnableLogs").Source);
    }

    [Fact]
    public void A_file_past_the_cap_is_refused_without_being_read()
    {
        var path = _h.Data.File("huge.json");
        // A sparse file: large on paper, nothing written.
        using (var file = new FileStream(path, FileMode.Create)) file.SetLength(600L * 1024 * 1024);
        var fetch = _h.Launch(path).FetchAndActivate();
        Assert.False(fetch.Success);
        Assert.Contains("larger than", fetch.Message);
        Assert.False(File.Exists(_h.CachePath));
        Assert.Single(_h.Log.Warnings);
    }

    [Fact]
    public void A_document_within_the_cap_is_still_accepted()
    {
        var body = "{\"pad\": \"" + new string('y', 900 * 1024) + "\", \"version\": 3}";
        using var server = LoopbackHttpServer.Serving(body);
        var config = _h.Launch(server.Url);
        Assert.True(config.FetchAndActivate().Success);
        Assert.Equal(3L, config.GetLong("version").Value);
    }

    [Fact]
    public void A_cache_dated_after_now_is_stale_and_fetched_again()
    {
        using var server = new LoopbackHttpServer(n => new(200, $$"""{"version": {{n}}}"""));
        _h.Launch(server.Url).FetchAndActivate();
        // The clock goes back a day (or the cache came from a machine whose clock was ahead).
        _h.Clock.Advance(-24 * 3600);

        var config = _h.Launch(server.Url);
        var fetch = config.FetchAndActivate();
        Assert.True(fetch.Success, fetch.Message);
        Assert.Equal(2, server.RequestCount);
        Assert.Equal(2L, config.GetLong("version").Value);
    }

    /// <summary>A cache of {"version": 1} from <paramref name="source"/>, fetched at <paramref name="fetchTime"/>.</summary>
    void WriteCache(string source, DateTime fetchTime) =>
        File.WriteAllText(_h.CachePath, $$$"""{"source": "{{{source}}}", "fetchTime": "{{{fetchTime:O}}}", "values": {"version": 1}}""");

    [Fact]
    public void A_cache_dated_after_now_is_still_the_last_good_values_when_the_fetch_fails()
    {
        var gone = $"http://127.0.0.1:{LoopbackListener.FreePort()}/config.json";
        WriteCache(gone, _h.Clock.UtcNow.AddDays(1));

        var config = _h.Launch(gone);
        var fetch = config.FetchAndActivate();
        Assert.False(fetch.Success);
        Assert.Equal(new(1L, RemoteConfigValueSource.Remote), config.GetLong("version"));
    }

    [Theory]
    // Headers that promise 1000 bytes, then ten and a reset connection.
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nContent-Type: application/json\r\n\r\n{\"version\"")]
    // A character set no reader knows, on a body that is no document (once an exception that dropped the cache).
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 7\r\nContent-Type: application/json; charset=no-such-set\r\nConnection: close\r\n\r\n{broken")]
    public void A_fetch_that_fails_in_any_way_keeps_the_last_good_values(string answer)
    {
        using var broken = new RawAnswerServer(answer);
        var url = $"http://127.0.0.1:{broken.Port}/config.json";
        WriteCache(url, _h.Clock.UtcNow.AddHours(-13));

        var config = _h.Launch(url);
        var fetch = config.FetchAndActivate();
        Assert.False(fetch.Success, fetch.Message);
        Assert.Equal(new(1L, RemoteConfigValueSource.Remote), config.GetLong("version"));
    }

    /// <summary>Answers every request with the given bytes, then resets the connection.</summary>
    sealed class RawAnswerServer : IDisposable
    {
        readonly System.Net.Sockets.TcpListener _listener = new(IPAddress.Loopback, 0);
        readonly Task _loop;

        public RawAnswerServer(string answer)
        {
            _listener.Start();
            Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
            _loop = Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        using var client = await _listener.AcceptTcpClientAsync();
                        var stream = client.GetStream();
                        var buffer = new byte[4096];
                        _ = await stream.ReadAsync(buffer);
                        await stream.WriteAsync(Encoding.ASCII.GetBytes(answer));
                        await stream.FlushAsync();
                        await Task.Delay(50);
                        client.Client.LingerState = new System.Net.Sockets.LingerOption(true, 0);
                    }
                }
                catch (Exception) { }
            });
        }

        public int Port { get; }

        public void Dispose()
        {
            _listener.Stop();
            try { _loop.Wait(1000); } catch (AggregateException) { }
        }
    }
}
