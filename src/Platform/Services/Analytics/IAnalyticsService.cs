namespace Houndline.Platform.Services.Analytics;

/// <summary>Named events with at most one text parameter. Callable from any thread; never blocks on the network, never throws.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string? textValue);

    /// <summary>Events logged since start-up, for the stats line.</summary>
    long EventCount { get; }
}
