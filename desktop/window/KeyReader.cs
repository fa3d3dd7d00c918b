using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>The keys the game knows, as pressed this frame.</summary>
public static class KeyReader
{
    static readonly (KeyboardKey key, KeyCode code)[] keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.F12, KeyCode.F12),
    ];

    public static void Read(List<KeyCode> into)
    {
        foreach (var (key, code) in keys)
            if (Raylib.IsKeyPressed(key) && !into.Contains(code)) into.Add(code);
    }
}
