using Houndline.Platform.Core;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Tests.Services.Fixtures;
using Houndline.Platform.Timing;
using Xunit.Abstractions;

namespace Houndline.Platform.Tests.Fuzz;

/// <summary>
/// Generated and mutated remote configuration documents in the source file, and in the cache beside it: a document
/// is taken or refused with one line, a value that does not read as the type asked for is refused with one line per
/// read, and nothing throws.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class RemoteConfigFuzzTests(ITestOutputHelper output) : IDisposable
{
    readonly TempDataFolder _folder = new();
    readonly FuzzLog _log = new();
    readonly FakeClock _clock = new();

    string SourcePath => _folder.File("remote.json");
    string CachePath => _folder.File(RemoteConfigService.CacheFileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    RemoteConfigService Launch()
    {
        var config = new RemoteConfigService(new RemoteConfigSettings { DataFolder = _folder.Path, Source = SourcePath }, _clock);
        Pump.Await<RemoteConfigResult>(c => config.SetDefaults(RemoteConfigFuzz.Defaults(), c));
        return config;
    }

    [Fact]
    public void Each_document_is_taken_or_refused_once_and_each_bad_value_once_per_read()
    {
        var mangler = new JsonMangler(FuzzSize.Seed, [RemoteConfigFuzz.Shipped, """{"SDK_adTimerInter":"45","SDKEnableLogs":"false"}"""], RemoteConfigFuzz.ShippedKeys);
        var exceptionsBefore = EngineStats.Exceptions;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int taken = 0, refused = 0, valuesRefused = 0;

        foreach (var c in mangler.Cases(FuzzSize.Cases))
        {
            File.WriteAllBytes(SourcePath, c.Bytes);
            File.Delete(CachePath);
            var config = Launch();
            _log.Drain();

            var fetch = Pump.Await<RemoteConfigResult>(config.Fetch);
            Pump.Await<RemoteConfigResult>(config.Activate);
            var lines = _log.Drain();
            var keys = RemoteConfigFuzz.Keys(File.ReadAllText(SourcePath));
            if (keys is null)
            {
                Assert.False(fetch.Success, $"taken although it is not one JSON object: {c}");
                var refusal = Assert.Single(lines);
                Assert.True(refusal.Level == LogLevel.Warning && refusal.Message.StartsWith("RemoteConfig: fetch from"), $"{refusal} for {c}");
                refused++;
                keys = [];
            }
            else
            {
                Assert.True(fetch.Success, $"{fetch.Message} for {c}");
                Assert.True(lines.Count == 1 && lines[0].Level == LogLevel.Info, $"{string.Join("\n", lines)} for {c}");
                taken++;
            }

            foreach (var key in RemoteConfigFuzz.ShippedKeys.Union(keys.Take(40)))
                valuesRefused += ReadEveryWay(config, key, active: keys.Contains(key), c);
        }

        Assert.Equal(exceptionsBefore, EngineStats.Exceptions);
        Assert.True(taken > 0 && refused > 0, $"{taken} taken, {refused} refused: the cases do not reach both outcomes");
        output.WriteLine($"{FuzzSize.Cases} remote configuration documents in {watch.Elapsed.TotalSeconds:0.0} s: "
            + $"{taken} taken, {refused} refused, {valuesRefused} values refused on reading");
    }

    /// <summary>Reads one key as each type; returns how many reads refused the active value.</summary>
    int ReadEveryWay(RemoteConfigService config, string key, bool active, FuzzCase c)
    {
        var refusals = 0;
        foreach (var (type, read) in Reads)
        {
            RemoteConfigValueSource source;
            try { source = read(config, key); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"reading '{key}' as {type} threw on {c}:\n{e}"); }
            var lines = _log.Drain();
            Assert.True(lines.Count <= 1, $"reading '{key}' as {type} wrote {lines.Count} lines for {c}:\n{string.Join("\n", lines)}");
            if (source == RemoteConfigValueSource.Remote)
            {
                Assert.True(lines.Count == 0, $"a good read of '{key}' as {type} logged {string.Join("\n", lines)} for {c}");
                continue;
            }
            if (!active) continue;
            Assert.True(lines.Count == 1 && lines[0].Level == LogLevel.Warning && lines[0].Message.Contains($"'{key}'"),
                $"the remote value of '{key}' was refused as {type} without its one line, for {c}");
            refusals++;
        }
        return refusals;
    }

    static readonly (string Type, Func<RemoteConfigService, string, RemoteConfigValueSource> Read)[] Reads =
    [
        ("bool", (s, k) => s.GetBool(k).Source),
        ("long", (s, k) => s.GetLong(k).Source),
        ("double", (s, k) => s.GetDouble(k).Source),
        ("text", (s, k) => s.GetString(k).Source),
    ];

    [Fact]
    public void A_damaged_cache_is_ignored_once_and_the_source_is_fetched()
    {
        File.WriteAllText(SourcePath, RemoteConfigFuzz.Shipped);
        var goodCache = $$"""{"source":{{System.Text.Json.JsonSerializer.Serialize(SourcePath)}},"fetchTime":"{{_clock.UtcNow:O}}","values":{{RemoteConfigFuzz.Shipped}}}""";
        var mangler = new JsonMangler(FuzzSize.Seed + 1, [goodCache], ["source", "fetchTime", "values", .. RemoteConfigFuzz.ShippedKeys]);
        // A cache whose texts cannot be read as text once made the good source fail too.
        string[] knownHard = [goodCache.Replace("\"source\":\"", "\"source\":\"\\ud800"), goodCache.Replace("\"fetchTime\":\"", "\"fetchTime\":\"\\udc00")];
        var exceptionsBefore = EngineStats.Exceptions;
        int served = 0, ignored = 0;

        var cases = knownHard.Select((text, i) => new FuzzCase(-1 - i, "known hard", System.Text.Encoding.UTF8.GetBytes(text)));
        foreach (var c in cases.Concat(mangler.Cases(FuzzSize.Cases / 4)))
        {
            File.WriteAllBytes(CachePath, c.Bytes);
            var config = Launch();
            _log.Drain();

            var fetch = Pump.Await<RemoteConfigResult>(config.Fetch);
            var lines = _log.Drain();
            Assert.True(fetch.Success, $"a good source failed behind a damaged cache: {fetch.Message} for {c}");
            if (fetch.Message.Contains("served from the cache")) { served++; Assert.Single(lines); continue; }
            ignored++;
            Assert.True(lines.Count == 2 && lines[0].Message.StartsWith("RemoteConfig: cache"),
                $"the cache was not ignored with one line for {c}:\n{string.Join("\n", lines)}");
        }

        Assert.Equal(exceptionsBefore, EngineStats.Exceptions);
        output.WriteLine($"{FuzzSize.Cases / 4} cache files: {served} served, {ignored} ignored");
    }
}
