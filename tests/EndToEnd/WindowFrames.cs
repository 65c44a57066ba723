using System.Diagnostics;
using System.Globalization;

namespace Houndline.EndToEnd;

/// <summary>
/// Frames of a window as the display shows them, grabbed one after another by ffmpeg's X11 capture: what a camera
/// pointed at the screen would see, frame by frame, rather than one saved frame.
/// </summary>
public static class WindowFrames
{
    /// <summary>Where the window's inside is on the display.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(VirtualDisplay display, string window)
    {
        var shell = display.Run("xdotool", $"getwindowgeometry --shell {window}");
        int Value(string name) => int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary><paramref name="count"/> frames at <paramref name="fps"/>, each an RGB picture of the window.</summary>
    public static List<RgbFrame> Grab(VirtualDisplay display, string window, int count, int fps)
    {
        var (x, y, width, height) = Geometry(display, window);
        var psi = new ProcessStartInfo("ffmpeg",
            $"-hide_banner -loglevel error -f x11grab -framerate {fps} -video_size {width}x{height} -i {display.Display}+{x},{y} " +
            $"-frames:v {count} -f rawvideo -pix_fmt rgb24 -")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var ffmpeg = Process.Start(psi) ?? throw new InvalidOperationException("ffmpeg did not start; install the ffmpeg package");
        var errors = ffmpeg.StandardError.ReadToEndAsync();
        var frames = new List<RgbFrame>();
        var size = width * height * 3;
        var stream = ffmpeg.StandardOutput.BaseStream;
        while (frames.Count < count)
        {
            var bytes = new byte[size];
            var read = 0;
            while (read < size)
            {
                var n = stream.Read(bytes, read, size - read);
                if (n == 0) break;
                read += n;
            }
            if (read < size) break;
            frames.Add(new RgbFrame(width, height, bytes));
        }
        if (!ffmpeg.WaitForExit(30_000)) ffmpeg.Kill(true);
        if (frames.Count < count) throw new InvalidOperationException($"ffmpeg gave {frames.Count} of {count} frames: {errors.Result}");
        return frames;
    }
}

/// <summary>One grabbed frame, three bytes a pixel, top row first.</summary>
public sealed record RgbFrame(int Width, int Height, byte[] Rgb)
{
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
    }
}
