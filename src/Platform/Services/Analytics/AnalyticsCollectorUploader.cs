using System.Text;
using System.Threading.Channels;
using Debug = Houndline.Platform.Core.Debug;

namespace Houndline.Platform.Services.Analytics;

/// <summary>
/// Posts event lines to a collector from one background worker. The queue is bounded and never
/// waits: when it is full the event stays only in the local file. A failing collector is logged
/// once per streak of failures, not once per event.
/// </summary>
internal sealed class AnalyticsCollectorUploader : IDisposable
{
    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    readonly Uri _collector;
    readonly string _name;
    readonly TimeSpan _timeout;
    readonly Channel<string> _queue;
    readonly CancellationTokenSource _stop = new();
    readonly Task _worker;
    bool _failing;
    int _overflowing;

    public AnalyticsCollectorUploader(Uri collector, TimeSpan timeout, int capacity)
    {
        _collector = collector;
        _name = collector.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        _timeout = timeout;
        _queue = Channel.CreateBounded<string>(new BoundedChannelOptions(Math.Max(1, capacity))
        {
            FullMode = BoundedChannelFullMode.Wait,
            SingleReader = true,
        });
        _worker = Task.Run(RunAsync);
    }

    public void Enqueue(string line)
    {
        if (_queue.Writer.TryWrite(line)) return;
        if (Interlocked.Exchange(ref _overflowing, 1) == 0)
            Debug.LogWarning($"Analytics: collector queue is full; new events are kept in the local file only until {_name} catches up");
    }

    async Task RunAsync()
    {
        try
        {
            await foreach (var line in _queue.Reader.ReadAllAsync(_stop.Token))
            {
                Report(await PostAsync(line));
                // Caught up: a later overflow is a new one worth a line.
                if (_queue.Reader.Count == 0) Interlocked.Exchange(ref _overflowing, 0);
            }
        }
        catch (OperationCanceledException) when (_stop.IsCancellationRequested)
        {
        }
    }

    async Task<string?> PostAsync(string line)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        cts.CancelAfter(_timeout);
        try
        {
            using var content = new StringContent(line, Encoding.UTF8, "application/json");
            using var response = await Client.PostAsync(_collector, content, cts.Token);
            return response.IsSuccessStatusCode ? null : $"collector answered {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException) when (!_stop.IsCancellationRequested)
        {
            return $"no answer within {_timeout.TotalSeconds:0.###} s";
        }
        catch (HttpRequestException e)
        {
            return "collector unreachable: " + e.Message;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return e.Message;
        }
    }

    void Report(string? failure)
    {
        if (failure is null)
        {
            if (_failing) Debug.Log($"Analytics: collector {_name} accepts events again");
            _failing = false;
        }
        else if (!_failing)
        {
            _failing = true;
            Debug.LogWarning($"Analytics: posting to collector {_name} failed ({failure}); events are kept in the local file, failures are not logged again until a post succeeds");
        }
    }

    /// <summary>Lets the worker send what is queued for up to <paramref name="drainTime"/>, then stops it.</summary>
    public void Dispose(TimeSpan drainTime)
    {
        _queue.Writer.TryComplete();
        if (!_worker.Wait(drainTime)) _stop.Cancel();
        try { _worker.Wait(TimeSpan.FromSeconds(1)); } catch (AggregateException) { }
    }

    public void Dispose() => Dispose(_timeout);
}
