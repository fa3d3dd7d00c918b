using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace NineFields.Desktop;

/// <summary>
/// Every press and release of a key, in order. Raylib keeps only each key's state at each frame, so a
/// key pressed and released between two frames (a quick tap) leaves no trace there; GLFW tells each
/// change to a callback as it comes, and ours sits in front of Raylib's (<see cref="GlfwCallbacks"/>).
/// It passes every key on to Raylib but the screenshot key (F12), which would otherwise make Raylib
/// write a screenshot of its own ("screenshot000.png" in the current folder) beside the game's. Where
/// it cannot be put in place, <see cref="TryInstall"/> says why and the keys are read once a frame.
/// </summary>
public sealed unsafe class KeyHook
{
    const int F12 = 301, Release = 0, Press = 1;
    /// <summary>More changes than this between two frames are not a hand's; the rest wait for the next frame's read.</summary>
    const int MaxChanges = 64;

    /// <summary>A key, by GLFW's number (Raylib's keys carry the same numbers), and whether it went down.</summary>
    public readonly record struct Change(int key, bool pressed);

    /// <summary>GLFW calls a plain function with no context of ours; the one window of the process finds its hook here.</summary>
    static KeyHook? installed;

    readonly delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibCallback;
    readonly List<Change> changes = new(MaxChanges);

    KeyHook(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibCallback) => this.raylibCallback = raylibCallback;

    /// <summary>Puts the hook in place once the window is open; null, with the reason, where it cannot be.</summary>
    public static KeyHook? TryInstall(out string? unavailable)
    {
        unavailable = null;
        if (installed != null) return installed;
        nint raylibs = GlfwCallbacks.PutInFront("glfwSetKeyCallback", "KeyCallback",
            (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey, out unavailable);
        if (raylibs == 0) return null;
        installed = new KeyHook((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)raylibs);
        return installed;
    }

    /// <summary>Moves the changes since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Take(List<Change> into)
    {
        into.AddRange(changes);
        changes.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        var hook = installed;
        if (hook == null) return;
        if (key != F12) hook.raylibCallback(window, key, scancode, action, mods);
        // A repeat of a held key is the key held; nothing may be thrown back into native code, and the
        // list never grows here (it was made large enough), so nothing is allocated either.
        if ((action == Press || action == Release) && hook.changes.Count < MaxChanges) hook.changes.Add(new Change(key, action == Press));
    }
}
