using System.Runtime.InteropServices;

namespace NineFields.Tests.Window;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client
/// message (the virtual display has no window manager to click).
/// </summary>
public static unsafe partial class WindowCloser
{
    const int ClientMessage = 33;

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
    private static partial int XCloseDisplay(nint display);

    public static void Close(string display, ulong window)
    {
        nint d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException("cannot open display " + display);
        try
        {
            var ev = stackalloc byte[192]; // the size of an XEvent
            new Span<byte>(ev, 192).Clear();
            var msg = (ClientMessageEvent*)ev;
            msg->type = ClientMessage;
            msg->window = (nuint)window;
            msg->messageType = XInternAtom(d, "WM_PROTOCOLS", 0);
            msg->format = 32;
            msg->data[0] = (long)XInternAtom(d, "WM_DELETE_WINDOW", 0);
            if (XSendEvent(d, (nuint)window, 0, 0, ev) == 0) throw new InvalidOperationException("XSendEvent failed");
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }
}
