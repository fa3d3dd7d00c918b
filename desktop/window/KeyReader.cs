using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>The keys the game knows, as pressed this frame.</summary>
public sealed class KeyReader(ScreenshotKeyHook? screenshotKey)
{
    static readonly (KeyboardKey key, KeyCode code)[] keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.F12, KeyCode.F12),
    ];

    public void Read(List<KeyCode> into)
    {
        foreach (var (key, code) in keys)
            if (Raylib.IsKeyPressed(key) && !into.Contains(code)) into.Add(code);
        // With the hook in place Raylib never hears of F12: the hook counted its presses.
        if (screenshotKey != null && screenshotKey.TakePress() && !into.Contains(KeyCode.F12)) into.Add(KeyCode.F12);
    }

    /// <summary>Forgets what was pressed while the game did not read the keys (a replay's script plays instead).</summary>
    public void Skip() => screenshotKey?.TakePress();
}
