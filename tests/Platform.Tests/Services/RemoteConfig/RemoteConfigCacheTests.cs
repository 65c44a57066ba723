using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Tests.Services.Fixtures;

namespace Houndline.Platform.Tests.Services.RemoteConfig;

public sealed class RemoteConfigCacheTests : IDisposable
{
    readonly RemoteConfigHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>Answers the n-th request with {"version": n}, so a read shows which fetch it came from.</summary>
    static LoopbackHttpServer VersionServer() => new(n => new(200, $$"""{"version": {{n}}}"""));

    [Theory]
    [InlineData(11.9, null, false)]
    [InlineData(12.1, null, true)]
    [InlineData(1.0, 0.5, true)]
    [InlineData(1.0, 2.0, false)]
    [InlineData(0.0, 0.0, true)]
    public void The_cache_is_served_while_younger_than_the_expiration(double ageHours, double? expirationHours, bool refetched)
    {
        using var server = VersionServer();
        _h.Launch(server.Url).FetchAndActivate();
        _h.Clock.Advance(ageHours * 3600);

        var config = _h.Launch(server.Url);
        var fetch = expirationHours is { } hours ? config.FetchNow(TimeSpan.FromHours(hours)) : config.FetchNow();
        config.ActivateNow();

        Assert.True(fetch.Success, fetch.Message);
        Assert.Equal(refetched ? 2 : 1, server.RequestCount);
        Assert.Equal(new(refetched ? 2L : 1L, RemoteConfigValueSource.Remote), config.GetLong("version"));
        if (refetched)
            Assert.Contains(_h.Clock.UtcNow.ToString("O"), File.ReadAllText(_h.CachePath));
        else
            Assert.Contains("cache", fetch.Message);
    }

    [Theory]
    [InlineData("{\"source\": ")]
    [InlineData("[]")]
    [InlineData("{\"source\": \"x\", \"values\": {}}")]
    [InlineData("{\"source\": \"x\", \"fetchTime\": \"yesterday\", \"values\": {}}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_cache_is_logged_ignored_and_replaced(string content)
    {
        using var server = VersionServer();
        File.WriteAllText(_h.CachePath, content);

        var config = _h.Launch(server.Url);
        var fetch = config.FetchAndActivate();

        Assert.True(fetch.Success, fetch.Message);
        Assert.Equal(1, server.RequestCount);
        Assert.Contains(_h.Log.Warnings, m => m.Contains("corrupt") && m.Contains(RemoteConfigService.CacheFileName));
        Assert.Equal(1L, config.GetLong("version").Value);

        // The fresh copy serves the next launch.
        _h.Launch(server.Url).FetchNow();
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void An_expired_cache_still_answers_when_the_server_cannot_be_reached()
    {
        string url;
        using (var server = VersionServer())
        {
            url = server.Url;
            _h.Launch(url).FetchAndActivate();
        }
        _h.Clock.Advance(13 * 3600);

        var config = _h.Launch(url, timeoutSeconds: 1);
        var fetch = config.FetchNow();

        Assert.False(fetch.Success);
        Assert.True(config.ActivateNow().Success);
        Assert.Equal(new(1L, RemoteConfigValueSource.Remote), config.GetLong("version"));
    }

    [Fact]
    public void A_cache_of_another_source_is_not_served()
    {
        using var first = Serving("""{"version": 1}""");
        using var second = Serving("""{"version": 2}""");
        _h.Launch(first.Url).FetchAndActivate();

        var config = _h.Launch(second.Url);
        config.FetchAndActivate();

        Assert.Equal(1, second.RequestCount);
        Assert.Equal(2L, config.GetLong("version").Value);
    }

    /// <summary>Documents near the size cap whose text JSON writers like to escape, or whose keys are many.</summary>
    public static TheoryData<string> LargeDocuments() => new()
    {
        "300 KB of <>&'",
        "300 KB of non-ASCII text",
        "1 MB of small keys",
    };

    static string Document(string kind) => kind switch
    {
        "300 KB of <>&'" => $$"""{"SDKTestMode": true, "SDK_CP_Data": "{{string.Concat(Enumerable.Repeat("<a href='x'>&amp;</a>", 15_000))}}"}""",
        "300 KB of non-ASCII text" => $$"""{"SDKTestMode": true, "SDK_CP_Data": "{{string.Concat(Enumerable.Repeat("ключ café 犬", 20_000))}}"}""",
        _ => "{\"SDKTestMode\": true, " + string.Join(", ", Enumerable.Range(0, 80_000).Select(i => $"\"k{i}\": {i % 10}")) + "}",
    };

    [Theory]
    [MemberData(nameof(LargeDocuments))]
    public void A_document_that_was_accepted_reads_back_from_the_cache_when_the_server_is_gone(string kind)
    {
        var document = Document(kind);
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(document), 250_000, RemoteConfigSettings.DefaultMaxDocumentBytes);
        string url;
        using (var server = Serving(document))
        {
            url = server.Url;
            Assert.True(_h.Launch(url).FetchAndActivate().Success);
        }
        _h.Clock.Advance(13 * 3600);

        var offline = _h.Launch(url, timeoutSeconds: 1);
        Assert.False(offline.FetchNow().Success);
        Assert.True(offline.ActivateNow().Success);

        Assert.Equal(new(true, RemoteConfigValueSource.Remote), offline.GetBool("SDKTestMode"));
        Assert.DoesNotContain(_h.Log.Warnings, m => m.Contains("cache file"));
        Assert.InRange(new FileInfo(_h.CachePath).Length, 1, System.Text.Encoding.UTF8.GetByteCount(document) + 1024);
    }

    static LoopbackHttpServer Serving(string body) => LoopbackHttpServer.Serving(body);
}
