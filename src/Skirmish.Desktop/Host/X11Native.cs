/*
 * Declares the native entry points, constants and struct layouts through which X11ButtonEvents
 * reads the X server. It opens a display, checks for XInput2, finds its window, selects raw
 * events, then polls, and closes the display last. Window and atom ids are C unsigned longs, 64
 * bits wide here, hence ulong. Success is not reported uniformly: XIQueryVersion, XISelectEvents
 * and XGetWindowProperty return 0 for it, while XQueryExtension, XQueryTree, XQueryPointer,
 * XGetGeometry and XGetEventData return nonzero.
 */
using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Host;

/// <summary>The few Xlib and XInput2 calls <see cref="X11ButtonEvents"/> makes, on its own connection to the X server.</summary>
internal static unsafe partial class X11Native
{
    private const string X11 = "libX11.so.6";
    /// <summary>
    /// Loaded at the first XInput2 call, so a missing library surfaces there as
    /// DllNotFoundException, which TryOpen turns into null.
    /// </summary>
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    public const int XIAllMasterDevices = 1;
    public const ulong XACardinal = 6;

    /// <summary>An XEvent: a union of 24 longs.</summary>
    public const int EventSize = 24 * 8;

    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit Linux.
    public const int EventTypeOffset = 0;
    /// <summary>
    /// The fields before it take 8 bytes each with padding: type, serial, send_event and the
    /// display pointer, 4 * 8 = 32.
    /// </summary>
    public const int CookieExtensionOffset = 32;
    public const int CookieEventTypeOffset = 36;
    public const int CookieDataOffset = 48;
    /// <summary>
    /// Counted from the cookie's data pointer, not from the event: a 40-byte header, 8 of time and
    /// two 4-byte device ids give 56.
    /// </summary>
    public const int RawDetailOffset = 56;

    /// <summary>
    /// Field order and widths must match the C struct. MaskLength counts bytes, and event n is bit
    /// n &amp; 7 of byte n &gt;&gt; 3, so 15 is bit 7 of byte 1 and 16 is bit 0 of byte 2.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(byte* name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while no event is queued, so Drain calls it only after XPending reports one.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, byte* eventReturn);

    /// <summary>
    /// Fills the cookie's data pointer; after a nonzero result the data must be released with
    /// XFreeEventData, and read before that.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(nint display, ulong window, out ulong root, out ulong child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint mask);

    [LibraryImport(X11)]
    public static partial int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out ulong* children, out uint count);

    [LibraryImport(X11)]
    public static partial int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint width,
        out uint height, out uint border, out uint depth);

    /// <summary>
    /// Length counts 32-bit units, yet format 32 values come back as C longs, so one item is read
    /// as 8 bytes. The caller frees value with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, int delete,
        ulong type, out ulong actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out byte* value);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    /// <summary>Replaces the process-wide handler of protocol errors; returns the previous one.</summary>
    [LibraryImport(X11)]
    public static partial nint XSetErrorHandler(nint handler);

    /// <summary>An error handler that ignores the error (Xlib's own handler ends the process).</summary>
    [UnmanagedCallersOnly]
    public static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, ulong window, XIEventMask* masks, int count);
}
