using System.Runtime.InteropServices;

namespace Slime.Desktop.Hosting;

/// <summary>
/// Finds out before opening the window whether there is a display to open it on: Raylib's X11 window layer crashes
/// the process instead of failing when it cannot connect.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: DISPLAY is not set. Run on a desktop, or under xvfb-run for a virtual one.";
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
                return $"No display: cannot connect to the X display '{display}'.";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"No display: the X11 client library ({X11}) is not installed.";
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
