using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// The primary mouse button as the X server saw it: every press and release, in order, even when both
/// fall between two frames (a touchpad's tap-to-click, a synthetic click), which the window library's
/// per-frame button state loses. Listens for raw button events on the root window over a display
/// connection of its own, which any client may do and which leaves the window library's connection alone.
/// The same connection hears the pointer, the keys, focus and the window's mapping on the game's window, so a
/// resting game can sleep until the player does something (<see cref="IInputWait"/>).
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable, IInputWait
{
    // What wakes a resting game: keys, the pointer moving or entering, focus, the window mapped, unmapped or
    // restored (its state is a property), and a repaint. Button presses on the window belong to the window
    // library alone; the raw button events above stand in for them.
    const long WakeMask = 1L << 0 | 1L << 1 | 1L << 4 | 1L << 6 | 1L << 15 | 1L << 17 | 1L << 21 | 1L << 22;

    const int GenericEvent = 35;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;
    const int XIAllMasterDevices = 1;
    const uint Button1Mask = 1u << 8;
    const int PrimaryButton = 1;

    readonly nint display;
    readonly nuint window;
    readonly nuint root;
    readonly int opcode;
    bool down;

    X11RawButtons(nint display, nuint window, int opcode)
    {
        this.display = display;
        this.window = window;
        this.opcode = opcode;
        root = XDefaultRootWindow(display);
    }

    /// <summary>
    /// Starts listening for this process's game window (the window library does not give its X id, so it is
    /// found by the process id the window carries); null, and why in the log, where the X server, its input
    /// extension or the window is missing.
    /// </summary>
    public static X11RawButtons? TryOpen(Log log) => TryOpen(0, log);

    /// <summary>As <see cref="TryOpen(Log)"/> for a known X window (0: find this process's window).</summary>
    internal static X11RawButtons? TryOpen(nuint knownWindow, Log log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            // A busy X server can turn one connection away; the game's window has just connected, so try again.
            for (int attempt = 0; attempt < 3 && display == 0; attempt++)
            {
                Thread.Sleep(50);
                display = XOpenDisplay(0);
            }
            if (display == 0)
            {
                log.Warning("Quick clicks may be missed: the X display could not be opened a second time");
                return null;
            }
            // Xlib's own handler ends the process on any error, and a window under the pointer may close
            // between two questions about it; such errors only make one answer fail.
            XSetErrorHandler(&IgnoreError);
            nuint windowHandle = knownWindow != 0 ? knownWindow : FindWindowOfProcess(display, (uint)Environment.ProcessId);
            if (windowHandle == 0)
            {
                XCloseDisplay(display);
                log.Warning("Quick clicks may be missed: the game window was not found on the X display");
                return null;
            }
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                log.Warning("Quick clicks may be missed: the X server has no input extension 2.x");
                return null;
            }
            var source = new X11RawButtons(display, windowHandle, opcode);
            byte* mask = stackalloc byte[4];
            for (int i = 0; i < 4; i++) mask[i] = 0;
            mask[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            mask[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            var em = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = mask };
            if (XISelectEvents(display, source.root, &em, 1) != 0)
            {
                source.Dispose();
                log.Warning("Quick clicks may be missed: raw button events could not be selected");
                return null;
            }
            XSelectInput(display, windowHandle, (nint)WakeMask);
            XFlush(display);
            return source;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Quick clicks may be missed: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// If the primary button is already down over the window (pressed before the window could hear it),
    /// reports where, in window pixels (top-left origin).
    /// </summary>
    public bool TryHeldOverWindow(out float x, out float y)
    {
        x = y = 0f;
        if (!PointerOverWindow(out x, out y, out uint mask) || (mask & Button1Mask) == 0) return false;
        down = true;
        return true;
    }

    /// <summary>
    /// Feeds the presses and releases of the primary button since the last call into <paramref name="input"/>,
    /// in order. A press counts only over the game's window; the release of a press it counted counts anywhere,
    /// so a drag that ends outside the window still lets go.
    /// </summary>
    public void Feed(InputState input, int height)
    {
        XEvent ev;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &ev);
            var cookie = (XGenericEventCookie*)&ev;
            if (cookie->type != GenericEvent || cookie->extension != opcode) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            try
            {
                var raw = (XIRawEvent*)cookie->data;
                if (raw->detail != PrimaryButton) continue;
                if (cookie->evtype == XI_RawButtonPress && !down)
                {
                    if (!PointerOverWindow(out float px, out float py, out _)) continue;
                    down = true;
                    input.PointerDown(RaylibInput.ToEngine(px, py, height));
                }
                else if (cookie->evtype == XI_RawButtonRelease && down)
                {
                    down = false;
                    PointerOverWindow(out float rx, out float ry, out _);
                    input.PointerUp(RaylibInput.ToEngine(rx, ry, height));
                }
            }
            finally
            {
                XFreeEventData(display, cookie);
            }
        }
    }

    // Whether the game's window is the one under the pointer: it lies on the chain of windows from the
    // root down to the deepest one under the pointer. Gives the pointer in window pixels either way.
    bool PointerOverWindow(out float x, out float y, out uint mask)
    {
        x = y = 0f;
        if (XQueryPointer(display, window, out _, out _, out _, out _, out int wx, out int wy, out mask) == 0) return false;
        x = wx;
        y = wy;
        var at = root;
        for (int depth = 0; depth < 16; depth++)
        {
            if (at == window) return true;
            if (XQueryPointer(display, at, out _, out nuint child, out _, out _, out _, out _, out _) == 0 || child == 0) return false;
            at = child;
        }
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static int IgnoreError(nint display, nint error) => 0;

    // The top-level window whose _NET_WM_PID is this process, searched from the root down a few levels.
    static nuint FindWindowOfProcess(nint display, uint pid)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", 1);
        if (atom == 0) return 0;
        return Search(display, XDefaultRootWindow(display), atom, pid, 0);
    }

    static nuint Search(nint display, nuint window, nuint atom, uint pid, int depth)
    {
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, XA_CARDINAL, out _, out int format, out nuint items, out _, out nint prop) == 0
            && prop != 0)
        {
            bool match = format == 32 && items == 1 && (uint)*(nuint*)prop == pid;
            XFree(prop);
            if (match) return window;
        }
        if (depth >= 3 || XQueryTree(display, window, out _, out _, out nint children, out uint count) == 0) return 0;
        nuint found = 0;
        for (uint i = 0; i < count && found == 0; i++) found = Search(display, ((nuint*)children)[i], atom, pid, depth + 1);
        if (children != 0) XFree(children);
        return found;
    }

    /// <inheritdoc />
    public bool WaitForInput(TimeSpan timeout)
    {
        XFlush(display);
        // Events Xlib has already read wait in its queue, where a poll of the connection would not see them.
        if (XEventsQueued(display, QueuedAlready) > 0) return true;
        var fd = new PollFd { fd = XConnectionNumber(display), events = PollIn };
        int ms = (int)Math.Clamp(Math.Ceiling(timeout.TotalMilliseconds), 0, int.MaxValue);
        return poll(&fd, 1, ms) > 0 && XPending(display) > 0;
    }

    /// <summary>Waits until the server has sent every event it made so far (tests use it after faking input).</summary>
    internal void Sync() => XSync(display, 0);

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential, Size = 192)]
    struct XEvent { public int type; }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    const short PollIn = 1;
    const int QueuedAlready = 0;

    [DllImport("libc", SetLastError = true)] static extern int poll(PollFd* fds, nuint count, int timeoutMs);

    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";

    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(X11)] static extern int XSync(nint display, int discard);
    [DllImport(X11)] static extern nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
    [DllImport(X11, CharSet = CharSet.Ansi)] static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(X11)]
    static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint reqType,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint prop);
    [DllImport(X11)] static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);
    [DllImport(X11)] static extern int XFree(nint data);
    const nuint XA_CARDINAL = 6;
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern int XEventsQueued(nint display, int mode);
    [DllImport(X11)] static extern int XConnectionNumber(nint display);
    [DllImport(X11)] static extern int XSelectInput(nint display, nuint window, nint mask);
    [DllImport(X11)] static extern int XNextEvent(nint display, XEvent* ev);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11, CharSet = CharSet.Ansi)] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)]
    static extern int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int winX, out int winY, out uint mask);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
