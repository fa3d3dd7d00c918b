using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// Every change of the left mouse button, in order, with where the pointer was. Raylib keeps only the
/// button's state at each frame, so a press and a release that reach the window between two frames
/// (a touchpad's tap-to-click sends them together) leave no trace. GLFW, inside Raylib, tells each
/// change to a callback as it comes: this puts ours in front of Raylib's, which it still calls
/// (<see cref="GlfwCallbacks"/>). Where that cannot be done, <see cref="TryInstall"/> says why and the
/// mouse is read once a frame.
/// </summary>
public sealed unsafe class MouseButtonHook
{
    const int LeftButton = 0, Press = 1;

    public readonly record struct Change(bool pressed, Vector2 at);

    /// <summary>
    /// GLFW calls a plain function with no context of ours; the one window of the process (Raylib
    /// allows one) finds its hook here.
    /// </summary>
    static MouseButtonHook? installed;

    readonly delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    readonly List<Change> changes = new();

    MouseButtonHook(delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback) => this.raylibCallback = raylibCallback;

    /// <summary>Puts the hook in place once the window is open; null, with the reason, where it cannot be.</summary>
    public static MouseButtonHook? TryInstall(out string? unavailable)
    {
        unavailable = null;
        if (installed != null) return installed;
        nint raylibs = GlfwCallbacks.PutInFront("glfwSetMouseButtonCallback", "MouseButtonCallback",
            (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton, out unavailable);
        if (raylibs == 0) return null;
        installed = new MouseButtonHook((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)raylibs);
        return installed;
    }

    /// <summary>Moves the changes since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Take(List<Change> into)
    {
        into.AddRange(changes);
        changes.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        var hook = installed;
        if (hook == null) return;
        hook.raylibCallback(window, button, action, mods);
        // Nothing may be thrown back into native code.
        try
        {
            if (button == LeftButton && hook.changes.Count < 64) hook.changes.Add(new Change(action == Press, Raylib.GetMousePosition()));
        }
        catch (Exception) { }
    }
}
