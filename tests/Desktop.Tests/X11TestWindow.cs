using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// A bare X window on the test display, placed at the screen's right edge away from the game windows other
/// tests open, with the server's test extension to move the pointer and press its buttons.
/// </summary>
internal sealed class X11TestWindow : IDisposable
{
    public const int Size = 200;
    readonly nint display;

    public X11TestWindow()
    {
        // A busy virtual screen (every window test starting its game at once) can turn a connection away; ask again.
        for (int attempt = 0; attempt < 50 && (display = XOpenDisplay(0)) == 0; attempt++) Thread.Sleep(100);
        if (display == 0) throw new InvalidOperationException("The test display could not be opened");
        var root = XDefaultRootWindow(display);
        X = Math.Max(0, XDisplayWidth(display, 0) - Size - 10);
        Y = 10;
        Handle = XCreateSimpleWindow(display, root, X, Y, Size, Size, 0, 0, 0xFFFFFF);
        XMapRaised(display, Handle);
        XSync(display, 0);
    }

    public nuint Handle { get; }
    public int X { get; }
    public int Y { get; }

    /// <summary>Puts the pointer at (x, y) in this window's pixels, with this window on top.</summary>
    public void MoveTo(int x, int y)
    {
        // A window another test's process left open a moment too long may lie over this one; the press
        // must land on this window for the case to mean anything.
        XRaiseWindow(display, Handle);
        XWarpPointer(display, 0, Handle, 0, 0, 0, 0, x, y);
        XSync(display, 0);
    }

    /// <summary>Puts the pointer at (x, y) on the screen, in root-window pixels.</summary>
    public void MoveToScreen(int x, int y)
    {
        XWarpPointer(display, 0, XDefaultRootWindow(display), 0, 0, 0, 0, x, y);
        XSync(display, 0);
    }

    /// <summary>Presses or lets go of the primary button, as a device would, and waits until the server has taken it.</summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(display, 1, down ? 1 : 0, 0);
        XSync(display, 0);
    }

    public void Dispose()
    {
        XTestFakeButtonEvent(display, 1, 0, 0);
        XDestroyWindow(display, Handle);
        XSync(display, 0);
        XCloseDisplay(display);
    }

    const string X11 = "libX11.so.6";
    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XDisplayWidth(nint display, int screen);
    [DllImport(X11)] static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint w, uint h, uint border, nuint borderColor, nuint background);
    [DllImport(X11)] static extern int XMapRaised(nint display, nuint window);
    [DllImport(X11)] static extern int XRaiseWindow(nint display, nuint window);
    [DllImport(X11)] static extern int XDestroyWindow(nint display, nuint window);
    [DllImport(X11)] static extern int XSync(nint display, int discard);
    [DllImport(X11)] static extern int XWarpPointer(nint display, nuint src, nuint dest, int sx, int sy, uint sw, uint sh, int dx, int dy);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
