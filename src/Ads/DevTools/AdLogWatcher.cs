using System.Collections.Immutable;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.DevTools;

/// <summary>
/// Listens to the log for the inspector: keeps the last lines of the ad layer and the ad network, and per format the
/// last error it reported (a failed load through the tier rule's line, a refused show through the network's line).
/// Lines may come from any thread, so reads and writes take a lock.
/// </summary>
public sealed class AdLogWatcher : ILogSink
{
    // The facade's log prefix (CSUtility.log) and the network's.
    const string LayerPrefix = "CustomUtilitiesSettings: ";
    const string NetworkPrefix = "AdNetwork: ";
    const string ShowFailure = " failed to show: ";

    static readonly ImmutableArray<(TierFormat Format, string Start, string End)> FailureLines = [.. TierTable.All
        .SelectMany(r => new[] { r.FailureLine, r.FailureLineWithoutError }
            .Where(line => line != null)
            .Select(line => line!.Split("{0}"))
            .Select(parts => (r.Format, LayerPrefix + parts[0], parts.Length > 1 ? parts[1] : "")))
        // The longest start first, so a line with a message is not taken for the bare one.
        .OrderByDescending(s => s.Item2.Length)];

    readonly string[] _tail;
    readonly string?[] _lastErrors = new string?[TierTable.All.Count];
    int _next;
    int _count;

    public AdLogWatcher(int tailLines = 8) => _tail = new string[Math.Max(1, tailLines)];

    public void Write(LogLevel level, string message)
    {
        var layer = message.StartsWith(LayerPrefix, StringComparison.Ordinal);
        if (!layer && !message.StartsWith(NetworkPrefix, StringComparison.Ordinal)) return;
        lock (_tail)
        {
            _tail[_next] = message;
            _next = (_next + 1) % _tail.Length;
            _count = Math.Min(_count + 1, _tail.Length);
            if (layer) NoteLoadFailure(message);
            else NoteShowFailure(message);
        }
    }

    /// <summary>The format's last reported error, or null when it has reported none.</summary>
    public string? LastError(TierFormat format)
    {
        lock (_tail) return _lastErrors[(int)format];
    }

    /// <summary>Copies the kept lines, oldest first, into <paramref name="into"/>.</summary>
    public void CopyTail(List<string> into)
    {
        into.Clear();
        lock (_tail)
            for (var i = 0; i < _count; i++)
                into.Add(_tail[(_next - _count + i + _tail.Length) % _tail.Length]);
    }

    void NoteLoadFailure(string message)
    {
        foreach (var (format, start, end) in FailureLines)
        {
            if (!message.StartsWith(start, StringComparison.Ordinal)) continue;
            var detail = message[start.Length..];
            if (end.Length > 0 && detail.EndsWith(end, StringComparison.Ordinal)) detail = detail[..^end.Length];
            detail = detail.Trim();
            _lastErrors[(int)format] = detail.Length > 0 ? "load: " + detail : "load failed";
            return;
        }
    }

    void NoteShowFailure(string message)
    {
        var at = message.IndexOf(ShowFailure, StringComparison.Ordinal);
        if (at < 0) return;
        var name = message.AsSpan(NetworkPrefix.Length, message.IndexOf(' ', NetworkPrefix.Length) - NetworkPrefix.Length);
        if (!Enum.TryParse<AdFormat>(name, out var kind)) return;
        TierFormat? format = kind switch
        {
            AdFormat.Interstitial => TierFormat.Interstitial,
            AdFormat.Rewarded => TierFormat.RewardedVideo,
            AdFormat.RewardedInterstitial => TierFormat.RewardedInterstitial,
            AdFormat.AppOpen => TierFormat.AppOpen,
            _ => null,
        };
        if (format is { } f) _lastErrors[(int)f] = "show: " + message[(at + ShowFailure.Length)..];
    }
}
