/*
 * Counts button presses over a private X connection, so that reading its event queue takes nothing
 * from the window's own. The constructor connects, checks for the extension and asks the root
 * window for raw presses; Drain then empties the queue without blocking, and Dispose closes the
 * connection. A zero display handle is the shared sign that there is nothing to listen to, and
 * both later calls accept it. Raw events come from the whole display, whichever window is under
 * the pointer, so WindowInput drains each frame but uses the count only while the cursor is over
 * its window.
 */
using System.Runtime.InteropServices;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Hears every press of the pointer's first button on the X display through the input extension's raw events, on a
/// connection of our own: the window's once-a-frame state misses a press released before the next poll. Without an
/// X display or the extension it hears nothing and says so once; the poll alone then stands.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    const int GenericEvent = 35, XiRawButtonPress = 15, XiAllMasterDevices = 1, FirstButton = 1;

    nint _display;
    /// <summary>
    /// The server assigns this number at run time; Drain compares it to tell this extension's
    /// generic events from another's.
    /// </summary>
    int _opcode;

    public X11ButtonPresses()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _display = XOpenDisplay(0);
            if (_display == 0) return;
            int major = 2, minor = 0;
            // The two calls report success in opposite ways: XQueryExtension returns nonzero,
            // XIQueryVersion returns 0.
            if (XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0 || XIQueryVersion(_display, ref major, ref minor) != 0)
            {
                Close("the X input extension 2 is not there");
                return;
            }
            var bits = stackalloc byte[4];
            // One bit per event type: 15 >> 3 is byte 1 and 15 & 7 is bit 7, so byte 1 gains 0x80.
            // Four bytes cover types 0 to 31.
            bits[XiRawButtonPress >> 3] |= 1 << (XiRawButtonPress & 7);
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1) != 0)
            {
                Close("the display refused the raw button events");
                return;
            }
            // Selecting events only queues a request; flushing sends it now, so presses are heard
            // before the first Drain.
            XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Libraries load at the first call into them. If libX11 is missing the handle is still
            // 0 and Close makes no native call; if only libXi is, the open connection gets closed.
            Close(e.Message);
        }
    }

    void Close(string why)
    {
        Core.Debug.Log($"Input: quick clicks are read from the window's state only ({why}).");
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
    }

    /// <summary>How many presses of the first button the display reported since the last call.</summary>
    public int Drain()
    {
        if (_display == 0) return 0;
        var presses = 0;
        var ev = stackalloc byte[192]; // an XEvent
        // XNextEvent blocks on an empty queue, so it is called only while XPending reports
        // something waiting.
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || cookie->EvType != XiRawButtonPress) continue;
            // The payload must be fetched before Data can be read. Zero means none was claimed, so
            // there is nothing to free.
            if (XGetEventData(_display, cookie) == 0) continue;
            if (((XIRawEvent*)cookie->Data)->Detail == FirstButton) presses++;
            XFreeEventData(_display, cookie);
        }
        return presses;
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int DeviceId; public int MaskLength; public byte* Mask; }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int Type; public nuint Serial; public int SendEvent; public nint Display;
        public int Extension; public int EvType; public uint Cookie; public void* Data;
    }

    /// <summary>
    /// Only the leading fields, down to Detail, the button number; it is read in place through a
    /// pointer, so field order and widths must match the C struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int Type; public nuint Serial; public int SendEvent; public nint Display;
        public int Extension; public int EvType; public nuint Time; public int DeviceId; public int SourceId; public int Detail;
    }

    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern void XCloseDisplay(nint display);
    [DllImport(X11)] static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern void XFlush(nint display);
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern void XNextEvent(nint display, byte* ev);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
