using System.Runtime.InteropServices;

namespace NineFields.Desktop;

/// <summary>
/// Whether the window can have a display, asked before the window library is: on Linux it draws on an
/// X display, and without one it does not fail cleanly but takes the process down. The connection that
/// asked is held until the window is open: an X server left by its last client starts over, and for that
/// moment turns the window library away too.
/// </summary>
public sealed class DisplayCheck : IDisposable
{
    nint x11, display;

    /// <summary>Connects to the display; throws <see cref="NoDisplayException"/> when none can be opened.</summary>
    public DisplayCheck()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) throw new NoDisplayException("DISPLAY is not set");
        if (!NativeLibrary.TryLoad("libX11.so.6", out x11)) throw new NoDisplayException("the X11 library libX11.so.6 is missing");
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open))
        {
            Dispose();
            throw new NoDisplayException("libX11.so.6 lacks XOpenDisplay");
        }
        unsafe { display = ((delegate* unmanaged<nint, nint>)open)(0); }
        if (display != 0) return;
        Dispose();
        throw new NoDisplayException($"DISPLAY '{name}' cannot be reached");
    }

    /// <summary>Lets the display go, once the window holds its own connection.</summary>
    public void Dispose()
    {
        if (display != 0 && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
            unsafe { ((delegate* unmanaged<nint, int>)close)(display); }
        display = 0;
        if (x11 != 0) NativeLibrary.Free(x11);
        x11 = 0;
    }
}

/// <summary>The window cannot open for want of a display: said as it stands, without a stack trace, as it is no fault of the game's.</summary>
public sealed class NoDisplayException(string why) : Exception($"no display could be opened ({why})");
