using System.Runtime.InteropServices;

namespace Slime.Desktop.Input;

/// <summary>
/// Counts every press and release of the left mouse button from the X server's raw input events (XInput 2), through a
/// connection of its own. Raylib keeps only the button's state at the end of each poll of the window's events, so a
/// press and release that reach the window together leave no trace there; the raw events keep each one.
/// </summary>
internal sealed unsafe partial class X11ButtonEdges : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    private nint _display;
    private readonly int _opcode;
    private int _presses;
    private int _releases;

    private X11ButtonEdges(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>True while the left button is down, as the counted edges tell.</summary>
    public bool Down { get; private set; }

    /// <summary>Listens to the raw button events of the display, or null when there is no X display with XInput 2.</summary>
    public static X11ButtonEdges? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
                return null;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || !SelectRawButtons(display))
            {
                _ = XCloseDisplay(display);
                return null;
            }

            return new X11ButtonEdges(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the events that arrived since the last call. Raw events come from anywhere on the display, so a press
    /// counts only while the pointer is over the game's window; a release always ends a press the game saw.
    /// </summary>
    public (int Presses, int Releases) Take(bool pointerOverWindow)
    {
        XEvent e;
        while (_display != 0 && XPending(_display) > 0)
        {
            _ = XNextEvent(_display, &e);
            var cookie = &e.Cookie;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
                continue;
            var raw = (XIRawEvent*)cookie->Data;
            if (raw->Detail == LeftButton)
                Count(cookie->EvType, pointerOverWindow);
            XFreeEventData(_display, cookie);
        }

        var taken = (_presses, _releases);
        _presses = _releases = 0;
        return taken;
    }

    private void Count(int type, bool pointerOverWindow)
    {
        if (type == XIRawButtonPress && pointerOverWindow && !Down)
        {
            Down = true;
            _presses++;
        }
        else if (type == XIRawButtonRelease && Down)
        {
            Down = false;
            _releases++;
        }
    }

    public void Dispose()
    {
        if (_display != 0)
            _ = XCloseDisplay(_display);
        _display = 0;
    }

    private static bool SelectRawButtons(nint display)
    {
        // From version 2.1 on, raw events reach every listener even while the window holds the implicit grab of a
        // press, so the release is seen too.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is not (> 2, _) and not (2, >= 1))
            return false;
        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        // Raw events are selected on the root window: any client may listen there, beside the window's own client.
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            return false;
        _ = XFlush(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    // Xlib's event union is 24 longs wide.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)]
        public XGenericEventCookie Cookie;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
