namespace Houndline.Platform.Storage;

/// <summary>
/// Commits items in the order they were made, on a thread of its own, so the game never waits for a disk or for
/// another process. An item that fails (the file is locked elsewhere, the disk is full) is kept and tried again,
/// with a doubling wait, until it goes through; <paramref name="failing"/> is told once when committing stops
/// working and <paramref name="recovered"/> once when it works again.
/// </summary>
/// <param name="commit">Commits one item: null when it went through, else the reason it did not.</param>
public sealed class RetryingWriter<T>(string threadName, Func<T, string?> commit, Action<string> failing, Action<int> recovered,
    TimeSpan retryDelay, TimeSpan maxRetryDelay) : IDisposable
{
    readonly Queue<T> _queue = new();
    readonly object _gate = new();
    Thread? _thread;
    long _queued;
    long _committed;
    bool _stopping;
    volatile bool _failing;

    /// <summary>Items made since the writer started.</summary>
    public long Queued
    {
        get { lock (_gate) return _queued; }
    }

    /// <summary>Items made and not yet committed.</summary>
    public int PendingCount
    {
        get { lock (_gate) return _queue.Count; }
    }

    /// <summary>The items not yet committed, oldest first.</summary>
    public T[] Pending()
    {
        lock (_gate) return _queue.ToArray();
    }

    /// <summary>Whether the last attempt failed and the writer is waiting to try again.</summary>
    public bool IsFailing => _failing;

    public void Enqueue(T item)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _queue.Enqueue(item);
            _queued++;
            _thread ??= Start();
            Monitor.PulseAll(_gate);
        }
    }

    Thread Start()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = threadName };
        thread.Start();
        return thread;
    }

    /// <summary>Waits until every item made so far is committed; false when <paramref name="timeout"/> ran out first (they stay queued).</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            var target = _queued;
            while (_committed < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _thread is not { IsAlive: true }) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Waits up to <paramref name="wait"/> for the items made so far, then stops; the number left uncommitted.</summary>
    public int Stop(TimeSpan wait)
    {
        var saved = Flush(wait);
        int left;
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            left = _queue.Count;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join();
        return saved ? 0 : left;
    }

    public void Dispose() => Stop(TimeSpan.Zero);

    void Loop()
    {
        var delay = retryDelay;
        var failedSince = 0;
        while (true)
        {
            T item;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_stopping) return;
                item = _queue.Peek();
            }

            if (commit(item) is not { } error)
            {
                // Said before the item counts as done, so whoever waits for it finds the line in the log.
                if (_failing)
                {
                    _failing = false;
                    recovered(failedSince);
                    failedSince = 0;
                }
                lock (_gate)
                {
                    _queue.Dequeue();
                    _committed++;
                    Monitor.PulseAll(_gate);
                }
                delay = retryDelay;
                continue;
            }

            failedSince++;
            if (!_failing)
            {
                _failing = true;
                failing(error);
            }
            lock (_gate)
            {
                if (_stopping) return;
                Monitor.Wait(_gate, delay);
                if (_stopping) return;
            }
            delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, maxRetryDelay.Ticks));
        }
    }
}
