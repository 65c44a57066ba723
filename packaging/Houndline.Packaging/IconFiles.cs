using Houndline.Game.Content;
using Houndline.Platform.Hosting.Window;
using Raylib_cs;

namespace Houndline.Packaging;

/// <summary>The app's icon as PNG files where the desktop's icon theme looks for them: icons/hicolor/NxN/apps/houndline.png.</summary>
public static class IconFiles
{
    public static void Write(string shareDir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var size in AppIcon.Sizes)
        {
            var path = Path.Combine(shareDir, "icons", "hicolor", $"{size}x{size}", "apps", "houndline.png");
            if (!TextureImage.SavePng(AppIcon.Draw(size), path)) throw new PackagingError($"the icon could not be written to {path}");
        }
    }
}
