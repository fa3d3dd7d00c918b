using System.Runtime.InteropServices;

namespace NineFields.Desktop;

/// <summary>
/// On a machine without a sound card, ALSA prints a screenful of errors to the terminal while the
/// sound device is probed; the game says "sound off" in its own log instead.
/// </summary>
public static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The handler is variadic in C; the arguments past the format are simply not read.
    [UnmanagedCallersOnly]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
