using System.Runtime.InteropServices;
using Slime.Desktop.Input;

namespace Slime.Desktop.Tests;

/// <summary>The raw button counter against a real X server: a click made by the X test extension, as a tap would come.</summary>
public sealed partial class X11ButtonEdgesTests
{
    [SkippableFact]
    public void A_press_and_release_sent_together_are_both_counted_and_a_press_beside_the_window_is_not()
    {
        using var edges = X11ButtonEdges.Open();
        Skip.If(edges is null, "No X display with the XInput 2 extension.");
        var display = OpenClicker();

        Click(display);
        var overWindow = TakeAWhile(edges, pointerOverWindow: true);
        Click(display);
        var beside = TakeAWhile(edges, pointerOverWindow: false);
        _ = XCloseDisplay(display);

        Assert.Equal((1, 1), overWindow);
        Assert.Equal((0, 0), beside);
        Assert.False(edges.Down);
    }

    private static nint OpenClicker()
    {
        try
        {
            var display = XOpenDisplay(0);
            Skip.If(display == 0, "No X display.");
            return display;
        }
        catch (DllNotFoundException)
        {
            Skip.If(true, "No X test extension library.");
            throw;
        }
    }

    private static void Click(nint display)
    {
        _ = XTestFakeButtonEvent(display, 1, 1, 0);
        _ = XTestFakeButtonEvent(display, 1, 0, 0);
        _ = XSync(display, 0);
    }

    // The events travel through the X server to the counter's own connection and are there within moments; it is
    // read for a while, so that an edge counted twice would show too.
    private static (int Presses, int Releases) TakeAWhile(X11ButtonEdges edges, bool pointerOverWindow)
    {
        (int Presses, int Releases) total = (0, 0);
        for (var i = 0; i < 20; i++)
        {
            Thread.Sleep(10);
            var (presses, releases) = edges.Take(pointerOverWindow);
            total = (total.Presses + presses, total.Releases + releases);
        }

        return total;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
