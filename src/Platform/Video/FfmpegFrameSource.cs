using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Houndline.Platform.Rendering;

namespace Houndline.Platform.Video;

/// <summary>
/// One ffmpeg child process decoding a video file to raw RGBA frames of a fixed size and rate on its standard
/// output. A reader thread starts the process (so the game thread does not wait for it) and fills a few reusable
/// frame buffers; the game thread takes them and hands them back, so no buffer is touched by both threads at once
/// and steady playback allocates nothing.
/// </summary>
internal sealed class FfmpegFrameSource : IDisposable
{
    public const int FramesPerSecond = 30;
    const int BufferCount = 3;

    readonly Process _process;
    readonly ConcurrentQueue<byte[]> _filled = new();
    readonly ConcurrentQueue<byte[]> _free = new();
    readonly SemaphoreSlim _freeCount = new(BufferCount, BufferCount);
    readonly CancellationTokenSource _cancel = new();
    readonly ConcurrentQueue<string> _errors = new();
    // The process is started on the reader thread and disposed on the game thread: one at a time, under this lock.
    readonly Lock _processGate = new();
    bool _started;
    volatile bool _readerDone;
    bool _disposed;

    public int Width { get; }
    public int Height { get; }
    public int FrameBytes => Width * Height * 4;

    /// <summary>The reader has stopped and every decoded frame has been taken.</summary>
    public bool Ended => _readerDone && _filled.IsEmpty;

    /// <summary>The decoder's process id once the reader has started it.</summary>
    internal int? ProcessId { get; private set; }

    /// <summary>The first line ffmpeg wrote to its error output, if any.</summary>
    public string? FirstError => _errors.TryPeek(out var line) ? line : null;

    FfmpegFrameSource(Process process, int width, int height)
    {
        _process = process;
        Width = width;
        Height = height;
        for (var i = 0; i < BufferCount; i++) _free.Enqueue(new byte[FrameBytes]);
    }

    /// <summary>
    /// Starts decoding <paramref name="fullPath"/> with <paramref name="ffmpeg"/> on the reader thread. A program
    /// that cannot be started ends the source without frames, its reason in <see cref="FirstError"/>.
    /// </summary>
    public static FfmpegFrameSource Start(string ffmpeg, string fullPath, int width, int height, Color background)
    {
        var info = new ProcessStartInfo(ffmpeg)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var arg in Arguments(fullPath, width, height, background)) info.ArgumentList.Add(arg);
        var process = new Process { StartInfo = info, EnableRaisingEvents = false };
        var source = new FfmpegFrameSource(process, width, height);
        process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) source._errors.Enqueue(e.Data); };
        var reader = new Thread(source.StartAndRead) { IsBackground = true, Name = "video decoder" };
        reader.Start();
        return source;
    }

    /// <summary>
    /// The command line, one argument each: the file goes through the "file:" protocol so that no name is read as
    /// another protocol or an option; the picture is fitted inside the frame on the background colour.
    /// </summary>
    internal static IReadOnlyList<string> Arguments(string fullPath, int width, int height, Color background)
    {
        var w = width.ToString(CultureInfo.InvariantCulture);
        var h = height.ToString(CultureInfo.InvariantCulture);
        var colour = "0x" + Hex(background.r) + Hex(background.g) + Hex(background.b);
        var filters = $"fps={FramesPerSecond},scale={w}:{h}:force_original_aspect_ratio=decrease," +
                      $"pad={w}:{h}:(ow-iw)/2:(oh-ih)/2:color={colour},format=rgba";
        return
        [
            "-nostdin", "-hide_banner", "-loglevel", "error",
            "-i", "file:" + fullPath,
            "-an", "-sn", "-dn",
            "-vf", filters,
            "-f", "rawvideo", "-pix_fmt", "rgba",
            "pipe:1",
        ];
    }

    static string Hex(float channel) => Math.Clamp((int)MathF.Round(channel * 255f), 0, 255).ToString("X2", CultureInfo.InvariantCulture);

    void StartAndRead()
    {
        lock (_processGate)
        {
            if (!_disposed)
            {
                try
                {
                    _process.Start();
                    _process.BeginErrorReadLine();
                    _started = true;
                    ProcessId = _process.Id;
                }
                catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
                {
                    _errors.Enqueue($"ffmpeg could not be started ({e.Message})");
                }
            }
        }
        if (_started) ReadFrames();
        _readerDone = true;
    }

    void ReadFrames()
    {
        try
        {
            var stream = _process.StandardOutput.BaseStream;
            var token = _cancel.Token;
            while (true)
            {
                _freeCount.Wait(token);
                if (!_free.TryDequeue(out var buffer)) break;
                if (stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) < buffer.Length)
                {
                    _free.Enqueue(buffer);
                    break;
                }
                _filled.Enqueue(buffer);
            }
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
        catch (InvalidOperationException) { }
        finally { _readerDone = true; }
    }

    /// <summary>Blocks until a decoded frame is waiting or the reader has stopped; false when the time ran out first.</summary>
    public bool WaitForFrameOrEnd(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (_filled.IsEmpty && !_readerDone)
        {
            if (watch.Elapsed > timeout) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>The oldest decoded frame not yet taken; hand it back with <see cref="Return"/>.</summary>
    public bool TryTake(out byte[] frame) => _filled.TryDequeue(out frame!);

    public void Return(byte[] frame)
    {
        _free.Enqueue(frame);
        _freeCount.Release();
    }

    public void Dispose()
    {
        lock (_processGate)
        {
            if (_disposed) return;
            _disposed = true; // a reader that has not started the process yet never will
        }
        _cancel.Cancel();
        try
        {
            if (_started && !_process.HasExited) _process.Kill();
        }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { }
        _process.Dispose();
    }
}
