using System.Numerics;
using System.Text;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;

namespace Houndline.Ads.DevTools;

/// <summary>
/// The developer's view of the ad layer, toggled with F2 over the game. Players never see it: it answers F2 only when
/// it is installed (the program's --dev). The texts are rebuilt a few times a second; drawing a frame
/// allocates nothing (the platform's overlay drawing copies each text to native memory itself).
/// </summary>
public static class AdDevPanel
{
    const double RefreshSeconds = 0.25;
    static readonly Color Panel = Color.FromBytes(10, 12, 18, 215);
    static readonly Color Heading = Color.FromBytes(255, 196, 61, 255);
    static readonly Color Body = Color.FromBytes(235, 238, 245, 255);
    static readonly Color LogInk = Color.FromBytes(150, 200, 160, 255);

    // One world's inspector: a fresh world starts without it, and its log has no sink of the old one's.
    sealed class State
    {
        public AdLogWatcher? Watcher;
        public AdDevPanelSnapshot? Snapshot;
        public readonly StringBuilder Builder = new();
        public string StateText = "", LogText = "";
        public double NextRefresh;
        public bool Visible;
    }

    static State S => World.Current.Part<State>();

    /// <summary>Whether the inspector is on in this launch (the program's --dev).</summary>
    public static bool Enabled => S.Watcher != null;

    /// <summary>Switches the inspector on for this launch; it starts listening to the log at once, hidden until F2.</summary>
    public static void Install()
    {
        var s = S;
        if (s.Watcher != null) return;
        s.Watcher = new AdLogWatcher();
        s.Snapshot = new AdDevPanelSnapshot(s.Watcher);
        Debug.AddSink(s.Watcher);
    }

    public static bool Visible => S.Visible;

    /// <summary>Call from the window's overlay drawing, last, so the panel is over everything.</summary>
    public static void Draw()
    {
        var s = S;
        if (s.Snapshot == null) return;
        if (Input.GetKeyDown(KeyCode.F2))
        {
            s.Visible = !s.Visible;
            s.NextRefresh = 0;
        }
        if (!s.Visible) return;
        var now = Time.realtimeAsDouble;
        if (now >= s.NextRefresh)
        {
            s.NextRefresh = now + RefreshSeconds;
            s.Snapshot.Refresh();
            s.StateText = AdDevPanelText.State(s.Snapshot, s.Builder);
            s.LogText = AdDevPanelText.Log(s.Snapshot, s.Builder);
        }
        DrawPanel(s.StateText, s.LogText);
    }

    static void DrawPanel(string state, string log)
    {
        var width = Screen.width;
        var size = MathF.Max(12f, width / 40f);
        var margin = size * 0.6f;
        var stateSize = OverlayDrawing.MeasureText(state, size);
        var logSize = OverlayDrawing.MeasureText(log, size * 0.8f);
        var (x, y, panelWidth) = (margin, margin, width - 2 * margin);
        OverlayDrawing.FillRectangle(x, y, panelWidth, stateSize.Y + logSize.Y + 4 * margin, Panel);
        var at = new Vector2(x + margin, y + margin);
        OverlayDrawing.DrawText(state, at, size, Body);
        // The rule between the state and the log, on whole pixels.
        OverlayDrawing.FillRectangle((int)at.X, (int)(at.Y + stateSize.Y + margin), (int)(panelWidth - 2 * margin), 2, Heading);
        OverlayDrawing.DrawText(log, at + new Vector2(0, stateSize.Y + 2 * margin), size * 0.8f, LogInk);
    }
}
