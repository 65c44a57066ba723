using Houndline.Platform.Services.Analytics;

namespace Houndline.Ads.Tests.Fixtures;

/// <summary>Keeps every event sent, with its one parameter if any.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, string? Parameter, string? Value)> Events { get; } = [];

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public long EventCount => Events.Count;

    public void LogEvent(string name) => Events.Add((name, null, null));

    public void LogEvent(string name, string parameterName, string? textValue) => Events.Add((name, parameterName, textValue));
}
