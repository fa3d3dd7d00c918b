using System.Runtime.InteropServices;

namespace NineFields.Desktop;

/// <summary>
/// Whether the window can have a display, asked before the window library is: on Linux it draws on an
/// X display, and without one it does not fail cleanly but takes the process down.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no display can be opened, or null when one can (or the system always has one).</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return "the X11 library libX11.so.6 is missing";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
                return "libX11.so.6 lacks XOpenDisplay";
            unsafe
            {
                nint display = ((delegate* unmanaged<nint, nint>)open)(0);
                if (display == 0) return $"DISPLAY '{name}' cannot be reached";
                ((delegate* unmanaged<nint, int>)close)(display);
            }
            return null;
        }
        finally { NativeLibrary.Free(x11); }
    }
}

/// <summary>The window cannot open for want of a display: said as it stands, without a stack trace, as it is no fault of the game's.</summary>
public sealed class NoDisplayException(string why) : Exception($"no display could be opened ({why})");
