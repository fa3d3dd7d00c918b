using System.Runtime.InteropServices;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// Puts a callback of ours in front of one of Raylib's on its GLFW window. Raylib's library does not
/// export GLFW's functions; on Linux its symbol table still names them (read once for every hook).
/// Where they cannot be found (another system, a stripped library) the hook is not put in place and
/// the reason is given.
/// </summary>
public static unsafe class GlfwCallbacks
{
    static readonly string[] names = ["glfwSetMouseButtonCallback", "MouseButtonCallback", "glfwSetKeyCallback", "KeyCallback"];
    static Dictionary<string, nint>? symbols;
    static bool looked;

    /// <summary>
    /// Sets <paramref name="ours"/> through GLFW's <paramref name="setter"/> in place of Raylib's
    /// <paramref name="raylibs"/>, which it returns for ours to call; 0, with the reason, where it cannot.
    /// </summary>
    public static nint PutInFront(string setter, string raylibs, nint ours, out string? unavailable)
    {
        unavailable = null;
        var found = Symbols();
        if (found == null || !found.TryGetValue(setter, out nint set) || !found.TryGetValue(raylibs, out nint expected))
        {
            unavailable = $"GLFW's {setter} is not visible in Raylib's library";
            return 0;
        }
        nint window = (nint)Raylib.GetWindowHandle();
        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)set;
        nint before = setCallback(window, ours);
        if (before != expected)
        {
            // Not the callback we expected to sit in front of: put back what was there.
            setCallback(window, before);
            unavailable = $"the window's callback set by {setter} is not Raylib's";
            return 0;
        }
        return before;
    }

    static Dictionary<string, nint>? Symbols()
    {
        if (looked) return symbols;
        looked = true;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library) && NativeLibrary.TryGetExport(library, "InitWindow", out nint exported))
            symbols = ElfSymbols.Find(exported, names);
        return symbols;
    }
}
