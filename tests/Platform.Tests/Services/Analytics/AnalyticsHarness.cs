using System.Text.Json;
using Houndline.Platform.Services.Analytics;
using Houndline.Platform.Tests.Services.Fixtures;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Services.Analytics;

/// <summary>A data folder, a fake clock and a captured log for one analytics test.</summary>
public sealed class AnalyticsHarness : IDisposable
{
    public TempDataFolder Data { get; } = new();
    public FakeClock Clock { get; } = new();
    public CapturedLog Log { get; } = new();

    public AnalyticsService Start(string? collectorUrl = null, double timeoutSeconds = 5, int capacity = 1000) =>
        new(new AnalyticsSettings
        {
            DataFolder = Data.Path,
            CollectorUrl = collectorUrl,
            CollectorTimeout = TimeSpan.FromSeconds(timeoutSeconds),
            CollectorQueueCapacity = capacity,
        }, Clock);

    /// <summary>The local file's lines, read while the service may still hold it open.</summary>
    public string[] Lines()
    {
        using var stream = new FileStream(Data.File(AnalyticsService.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public static JsonElement Parse(string line)
    {
        using var document = JsonDocument.Parse(line);
        return document.RootElement.Clone();
    }

    public void Dispose()
    {
        Log.Dispose();
        Data.Dispose();
    }
}
