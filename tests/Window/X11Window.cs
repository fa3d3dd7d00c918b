/*
 * Talks to the X server directly through libX11, on a connection separate from the game's. Close,
 * Focus and FocusDesktop each pass their one request to With, which opens the display, runs the
 * request, flushes it and closes the connection again. No connection or other state is kept
 * between calls, and the caller supplies the display name and window id.
 */
using System.Runtime.InteropServices;

namespace NineFields.Tests.Window;

/// <summary>
/// Does to a window what a window manager would (the virtual display has none): asks it to close
/// through WM_DELETE_WINDOW, and moves the keyboard focus to it or away from it.
/// </summary>
public static unsafe partial class X11Window
{
    const int ClientMessage = 33;
    const int RevertToParent = 2;

    /// <summary>
    /// Must match the C layout of XClientMessageEvent field by field. Sequential layout with
    /// native-sized fields gives the 64-bit offsets, for example serial at 8 after four bytes of
    /// padding, and data at 56.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct ClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int sendEvent;
        public nint display;
        public nuint window;
        public nuint messageType;
        public int format;
        public fixed long data[5];
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nuint window, int revertTo, nuint time);


    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    public static void Close(string display, ulong window) => With(display, d =>
    {
        var ev = stackalloc byte[192]; // the size of an XEvent
        // The memory from stackalloc may hold anything, and the fields not set below, such as the
        // timestamp in data[1], must read as zero.
        new Span<byte>(ev, 192).Clear();
        var msg = (ClientMessageEvent*)ev;
        msg->type = ClientMessage;
        msg->window = (nuint)window;
        msg->messageType = XInternAtom(d, "WM_PROTOCOLS", 0);
        msg->format = 32;
        msg->data[0] = (long)XInternAtom(d, "WM_DELETE_WINDOW", 0);
        // With an event mask of 0 and no propagation, the X server delivers the event to the
        // client that created the window. A zero result means the event could not be encoded for
        // sending.
        if (XSendEvent(d, (nuint)window, 0, 0, ev) == 0) throw new InvalidOperationException("XSendEvent failed");
    });

    public static void Focus(string display, ulong window) => With(display, d => XSetInputFocus(d, (nuint)window, RevertToParent, 0));

    /// <summary>Gives the keyboard focus to the desktop itself, away from every window.</summary>
    public static void FocusDesktop(string display) => With(display, d => XSetInputFocus(d, XDefaultRootWindow(d), RevertToParent, 0));

    /// <summary>
    /// Xlib buffers requests, so the flush pushes out what act queued. The connection is closed
    /// even when act throws; when opening fails there is nothing to close.
    /// </summary>
    static void With(string display, Action<nint> act)
    {
        nint d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException("cannot open display " + display);
        try
        {
            act(d);
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }
}
