using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace NineFields.Desktop;

/// <summary>
/// Keeps the screenshot key (F12) from Raylib, which would otherwise write a screenshot of its own
/// ("screenshot000.png" in the current folder) beside the game's: GLFW tells each key to a callback,
/// and ours, in front of Raylib's (<see cref="GlfwCallbacks"/>), passes every other key on and counts
/// F12's presses for the game. Where it cannot be put in place, F12 is read from Raylib as the other keys are.
/// </summary>
public sealed unsafe class ScreenshotKeyHook
{
    const int F12 = 301, Press = 1;

    /// <summary>GLFW calls a plain function with no context of ours; the one window of the process finds its hook here.</summary>
    static ScreenshotKeyHook? installed;

    readonly delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibCallback;
    int presses;

    ScreenshotKeyHook(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibCallback) => this.raylibCallback = raylibCallback;

    /// <summary>Puts the hook in place once the window is open; null, with the reason, where it cannot be.</summary>
    public static ScreenshotKeyHook? TryInstall(out string? unavailable)
    {
        unavailable = null;
        if (installed != null) return installed;
        nint raylibs = GlfwCallbacks.PutInFront("glfwSetKeyCallback", "KeyCallback",
            (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey, out unavailable);
        if (raylibs == 0) return null;
        installed = new ScreenshotKeyHook((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)raylibs);
        return installed;
    }

    /// <summary>Whether F12 was pressed since the last call.</summary>
    public bool TakePress()
    {
        bool pressed = presses > 0;
        presses = 0;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        var hook = installed;
        if (hook == null) return;
        if (key != F12)
        {
            hook.raylibCallback(window, key, scancode, action, mods);
            return;
        }
        if (action == Press) hook.presses++;
    }
}
