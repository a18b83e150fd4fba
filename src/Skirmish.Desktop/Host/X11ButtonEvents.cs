using System.Numerics;
using static Skirmish.Desktop.Host.X11Native;

namespace Skirmish.Desktop.Host;

/// <summary>
/// Every left-button press and release on an X11 display, in order, however quickly they follow each other. The
/// window library keeps only the button's state at the end of each event poll, so a click inside one frame (a
/// touchpad tap, <c>xdotool click</c>) left no trace; and its own event callbacks are not reachable from outside it.
/// This opens a second connection and listens to XInput2's raw button events on the root window (any number of
/// clients may), keeping presses made over this process's window and every release while the game holds the button.
/// Positions are read from the server when an event is read, in the window library's window coordinates.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const int LeftButton = 1;
    private const int MaxTreeDepth = 8;

    private readonly nint _display;
    private readonly ulong _root;
    private readonly ulong _window;
    private readonly ulong _topLevel;
    private readonly int _extension;
    private readonly byte[] _event = new byte[EventSize];
    private bool _disposed;

    private X11ButtonEvents(nint display, ulong root, ulong window, ulong topLevel, int extension)
    {
        _display = display;
        _root = root;
        _window = window;
        _topLevel = topLevel;
        _extension = extension;
    }

    /// <summary>
    /// Connects when the window is on an X server with XInput 2.1 or later and this process's window can be found;
    /// otherwise null (Wayland, no libXi, another platform), and the host falls back to the polled button state.
    /// </summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(null);
            if (display == 0) return null;
            var opened = TryListen(display);
            if (opened is not null) display = 0;
            return opened;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            if (display != 0) XCloseDisplay(display);
        }
    }

    private static X11ButtonEvents? TryListen(nint display)
    {
        if (XQueryExtension(display, "XInputExtension", out var extension, out _, out _) == 0) return null;
        // Raw events of the master pointer reach the root window from XInput 2.1 on, grabs or not.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return null;

        var root = XDefaultRootWindow(display);
        // Other clients' windows may vanish while the tree is read; Xlib's default answer to that is to end the process.
        var previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&IgnoreError);
        ulong window, topLevel;
        try
        {
            window = FindWindowOfProcess(display, root, Environment.ProcessId);
            topLevel = window == 0 ? 0 : TopLevelOf(display, root, window);
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        if (window == 0) return null;

        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, root, &mask, 1) != 0) return null;
        return new X11ButtonEvents(display, root, window, topLevel, extension);
    }

    /// <summary>
    /// Queues the left-button edges that arrived since the last call. <paramref name="windowWidth"/> is the window's
    /// width as the window library counts it, to turn server pixels into its coordinates.
    /// </summary>
    public void Drain(PointerEdgeQueue queue, float windowWidth)
    {
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                if (*(int*)(e + EventTypeOffset) != GenericEvent || *(int*)(e + CookieExtensionOffset) != _extension) continue;
                var type = *(int*)(e + CookieEventTypeOffset);
                if (type is not (XIRawButtonPress or XIRawButtonRelease) || XGetEventData(_display, e) == 0) continue;
                var data = *(byte**)(e + CookieDataOffset);
                var button = *(int*)(data + RawDetailOffset);
                XFreeEventData(_display, e);
                if (button != LeftButton) continue;

                var down = type == XIRawButtonPress;
                if (!PointerInWindow(windowWidth, out var position, out var inside)) continue;
                // A press belongs to the window it lands on; a release ends whatever press the game holds.
                if (down && !inside) continue;
                queue.Add(down, position);
            }
        }
    }

    private bool PointerInWindow(float windowWidth, out Vector2 position, out bool inside)
    {
        position = default;
        inside = false;
        if (XQueryPointer(_display, _root, out _, out var topUnderPointer, out _, out _, out _, out _, out _) == 0) return false;
        if (XQueryPointer(_display, _window, out _, out _, out _, out _, out var x, out var y, out _) == 0) return false;
        if (XGetGeometry(_display, _window, out _, out _, out _, out var width, out var height, out _, out _) == 0 || width == 0) return false;
        var scale = windowWidth > 0f ? windowWidth / width : 1f;
        position = new Vector2(x, y) * scale;
        inside = topUnderPointer == _topLevel && x >= 0 && y >= 0 && x < width && y < height;
        return true;
    }

    /// <summary>The viewable-sized window that carries this process id (the window library sets _NET_WM_PID); 0 if none.</summary>
    private static ulong FindWindowOfProcess(nint display, ulong root, int pid)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", 1);
        if (atom == 0) return 0;
        ulong best = 0;
        ulong bestArea = 0;
        Search(root, 0);
        return best;

        void Search(ulong window, int depth)
        {
            if (WindowPid(display, window, atom) == pid
                && XGetGeometry(display, window, out _, out _, out _, out var w, out var h, out _, out _) != 0
                && (ulong)w * h > bestArea)
            {
                best = window;
                bestArea = (ulong)w * h;
            }
            if (depth >= MaxTreeDepth || XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return;
            try
            {
                for (var i = 0; i < count; i++) Search(children[i], depth + 1);
            }
            finally
            {
                if (children != null) XFree(children);
            }
        }
    }

    private static long WindowPid(nint display, ulong window, ulong atom)
    {
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, XACardinal, out _, out var format, out var count, out _, out var value) != 0)
            return -1;
        try
        {
            return format == 32 && count == 1 && value != null ? *(long*)value : -1;
        }
        finally
        {
            if (value != null) XFree(value);
        }
    }

    /// <summary>The root's child that holds <paramref name="window"/> (a window manager's frame, or the window itself).</summary>
    private static ulong TopLevelOf(nint display, ulong root, ulong window)
    {
        var current = window;
        for (var i = 0; i < MaxTreeDepth; i++)
        {
            if (XQueryTree(display, current, out _, out var parent, out var children, out _) == 0) break;
            if (children != null) XFree(children);
            if (parent == root || parent == 0) break;
            current = parent;
        }
        return current;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        XCloseDisplay(_display);
    }
}
