using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>The native window: resizable, portrait by default, Escape left to the game as its back key.</summary>
public static class DesktopWindow
{
    public const string Title = "Nine Fields";

    public static void Open(int width, int height)
    {
        using var display = new DisplayCheck();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available?)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
    }

    public static void Close() => Raylib.CloseWindow();
}
