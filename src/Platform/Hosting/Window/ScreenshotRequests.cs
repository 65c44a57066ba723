using Houndline.Platform.Core;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>Frames to save as PNG files: each request is taken once, at the first drawn frame at or after its number.</summary>
public sealed class ScreenshotRequests
{
    readonly List<(string Path, int Frame)> _pending = new();

    public int Pending => _pending.Count;

    public void Add(string path, int atFrame) => _pending.Add((path, atFrame));

    /// <summary>Saves each request due at <paramref name="frame"/> with <paramref name="save"/> and forgets it.</summary>
    public void TakeDue(int frame, Action<string> save)
    {
        for (var i = 0; i < _pending.Count;)
        {
            if (_pending[i].Frame > frame) { i++; continue; }
            var path = _pending[i].Path;
            _pending.RemoveAt(i);
            save(path);
        }
    }

    /// <summary>Saves the window's back buffer as drawn so far this frame (before it is shown).</summary>
    public static void SaveBackBuffer(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Debug.Log($"Screenshot saved: {full}");
        else Debug.LogError($"Screenshot could not be saved: {full}");
    }
}
