using System.Diagnostics;
using System.Text.Json;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Tests.Services.Fixtures;
using static Houndline.Testing.LoopbackHttpServer;
using static Houndline.Testing.LoopbackListener;

namespace Houndline.Platform.Tests.Services.RemoteConfig;

public sealed class RemoteConfigFetchTests : IDisposable
{
    readonly RemoteConfigHarness _h = new();

    public void Dispose() => _h.Dispose();

    static Dictionary<string, object> LayerDefaults() => new()
    {
        ["SDKEnableLogs"] = false,
        ["SDK_adTimerInter"] = 30,
        ["UserReviewLevelNo"] = 5,
    };

    [Fact]
    public void Good_document_from_the_server_answers_reads_once_activated_and_defaults_fill_the_rest()
    {
        using var server = Serving("""{"SDKEnableLogs": true, "SDK_adTimerInter": 45, "SDK_CP_Data": "{\"cp\":[]}", "ratio": 0.25}""");
        var config = _h.Launch(server.Url);

        Assert.Equal(RemoteConfigDependencyStatus.Available, config.CheckNow());
        config.SetDefaultsNow(LayerDefaults());
        var fetch = config.FetchNow();

        Assert.True(fetch.Success, fetch.Message);
        Assert.Equal(new(false, RemoteConfigValueSource.Default), config.GetBool("SDKEnableLogs"));

        Assert.True(config.ActivateNow().Success);
        Assert.Equal(new(true, RemoteConfigValueSource.Remote), config.GetBool("SDKEnableLogs"));
        Assert.Equal(new(45L, RemoteConfigValueSource.Remote), config.GetLong("SDK_adTimerInter"));
        Assert.Equal(new("{\"cp\":[]}", RemoteConfigValueSource.Remote), config.GetString("SDK_CP_Data"));
        Assert.Equal(new(0.25, RemoteConfigValueSource.Remote), config.GetDouble("ratio"));
        Assert.Equal(new(5L, RemoteConfigValueSource.Default), config.GetLong("UserReviewLevelNo"));
        Assert.Equal(new(false, RemoteConfigValueSource.Static), config.GetBool("SDKTestMode"));
        Assert.Equal(["SDKEnableLogs", "SDK_CP_Data", "SDK_adTimerInter", "UserReviewLevelNo", "ratio"], config.Keys);

        using var cache = JsonDocument.Parse(File.ReadAllText(_h.CachePath));
        Assert.Equal(_h.Clock.UtcNow, cache.RootElement.GetProperty("fetchTime").GetDateTime().ToUniversalTime());
        Assert.Equal(45, cache.RootElement.GetProperty("values").GetProperty("SDK_adTimerInter").GetInt32());
    }

    public sealed record FailingSource(Reply? Reply, string Reason, double TimeoutSeconds = 5, bool MissingFile = false);

    static readonly Dictionary<string, FailingSource> FailingSources = new()
    {
        ["bad JSON"] = new(new(200, """{"SDK_adTimerInter": 4"""), "not valid JSON"),
        ["JSON array"] = new(new(200, """[{"SDK_adTimerInter": 45}]"""), "JSON array, not an object"),
        ["JSON text"] = new(new(200, "\"SDK_adTimerInter\""), "JSON string, not an object"),
        ["empty body"] = new(new(200, ""), "not valid JSON"),
        ["server error"] = new(new(500, "{}"), "server answered 500"),
        ["not found"] = new(new(404, "{}"), "server answered 404"),
        ["slow server"] = new(new(200, "{}", TimeSpan.FromSeconds(4)), "time-out", TimeoutSeconds: 0.3),
        ["dead port"] = new(null, "server unreachable"),
        ["missing file"] = new(null, "file not found", MissingFile: true),
    };

    public static TheoryData<string> FailingSourceNames => new(FailingSources.Keys);

    [Theory, MemberData(nameof(FailingSourceNames))]
    public void A_failing_source_is_logged_with_its_reason_reports_failure_and_leaves_the_defaults(string name)
    {
        var c = FailingSources[name];
        using var server = c.Reply is { } reply ? new LoopbackHttpServer(_ => reply) : null;
        var source = server?.Url ?? (c.MissingFile ? _h.Data.File("absent.json") : $"http://127.0.0.1:{FreePort()}/config.json");
        var config = _h.Launch(source, c.TimeoutSeconds);
        config.SetDefaultsNow(LayerDefaults());

        var watch = Stopwatch.StartNew();
        var fetch = config.FetchNow();
        watch.Stop();

        Assert.False(fetch.Success);
        Assert.Contains(c.Reason, fetch.Message);
        Assert.Contains(_h.Log.Warnings, m => m.Contains(c.Reason) && m.StartsWith("RemoteConfig:"));
        Assert.False(config.ActivateNow().Success);
        Assert.Equal(new(30L, RemoteConfigValueSource.Default), config.GetLong("SDK_adTimerInter"));
        Assert.False(File.Exists(_h.CachePath));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(3), $"fetch took {watch.Elapsed}, beyond its time-out");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void File_source_by_path_or_file_url(bool asUrl)
    {
        var path = _h.Data.File("remote.json");
        File.WriteAllText(path, """{"SDKEnableCrossPromo": "true"}""");
        var config = _h.Launch(asUrl ? new Uri(path).AbsoluteUri : path);

        Assert.Equal(RemoteConfigDependencyStatus.Available, config.CheckNow());
        Assert.True(config.FetchAndActivate().Success);
        Assert.Equal(new(true, RemoteConfigValueSource.Remote), config.GetBool("SDKEnableCrossPromo"));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/config.json", RemoteConfigDependencyStatus.UnavailableInvalidSource)]
    [InlineData("mailto:someone@example.invalid", RemoteConfigDependencyStatus.UnavailableInvalidSource)]
    [InlineData("https://127.0.0.1:1/config.json", RemoteConfigDependencyStatus.Available)]
    [InlineData("config/remote.json", RemoteConfigDependencyStatus.Available)]
    [InlineData(null, RemoteConfigDependencyStatus.Available)]
    public void Dependency_check_names_an_unusable_source(string? source, RemoteConfigDependencyStatus expected)
    {
        var config = _h.Launch(source);

        Assert.Equal(expected, config.CheckNow());
        if (expected != RemoteConfigDependencyStatus.Available)
            Assert.False(config.FetchNow().Success);
    }

    [Fact]
    public void Without_a_source_the_embedded_document_is_served_and_not_cached()
    {
        var config = _h.Launch(null, embedded: """{"SDKEnableCrossPromoIcon": true}""");

        Assert.True(config.FetchAndActivate().Success);
        Assert.Equal(new(true, RemoteConfigValueSource.Remote), config.GetBool("SDKEnableCrossPromoIcon"));
        Assert.False(File.Exists(_h.CachePath));
    }

    [Fact]
    public void With_no_source_and_no_embedded_document_an_empty_one_activates_and_the_defaults_answer()
    {
        var config = _h.Launch(null);
        config.SetDefaultsNow(LayerDefaults());

        Assert.True(config.FetchAndActivate().Success);
        Assert.Empty(config.Keys.Except(LayerDefaults().Keys));
        Assert.Equal(new(30L, RemoteConfigValueSource.Default), config.GetLong("SDK_adTimerInter"));
        Assert.Empty(_h.Log.Warnings);
    }

    [Fact]
    public void Credentials_and_query_of_the_source_url_stay_out_of_the_log()
    {
        var config = _h.Launch($"http://reader:s3cret@127.0.0.1:{FreePort()}/config.json?key=t0ken");

        Assert.False(config.FetchNow().Success);
        Assert.Contains(_h.Log.Warnings, m => m.Contains("/config.json") && m.Contains("server unreachable"));
        Assert.DoesNotContain(_h.Log.All, m => m.Contains("s3cret") || m.Contains("t0ken"));
    }
}
