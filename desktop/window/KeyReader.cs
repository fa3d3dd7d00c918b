using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// The keys the game knows, down, held and up each frame. With the <see cref="KeyHook"/> every press
/// and release counts, in order, even both within one frame (the key then goes down this frame and up
/// the next); without it each key's state is read once a frame.
/// </summary>
public sealed class KeyReader(KeyHook? hook)
{
    static readonly (KeyboardKey key, KeyCode code)[] keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.F1, KeyCode.F1),
        (KeyboardKey.F12, KeyCode.F12),
        (KeyboardKey.One, KeyCode.Alpha1), (KeyboardKey.Two, KeyCode.Alpha2), (KeyboardKey.Three, KeyCode.Alpha3),
        (KeyboardKey.Four, KeyCode.Alpha4), (KeyboardKey.Five, KeyCode.Alpha5), (KeyboardKey.Six, KeyCode.Alpha6),
        (KeyboardKey.Seven, KeyCode.Alpha7), (KeyboardKey.Eight, KeyCode.Alpha8), (KeyboardKey.Nine, KeyCode.Alpha9),
        (KeyboardKey.Kp1, KeyCode.Keypad1), (KeyboardKey.Kp2, KeyCode.Keypad2), (KeyboardKey.Kp3, KeyCode.Keypad3),
        (KeyboardKey.Kp4, KeyCode.Keypad4), (KeyboardKey.Kp5, KeyCode.Keypad5), (KeyboardKey.Kp6, KeyCode.Keypad6),
        (KeyboardKey.Kp7, KeyCode.Keypad7), (KeyboardKey.Kp8, KeyCode.Keypad8), (KeyboardKey.Kp9, KeyCode.Keypad9),
        (KeyboardKey.A, KeyCode.A), (KeyboardKey.B, KeyCode.B), (KeyboardKey.D, KeyCode.D), (KeyboardKey.G, KeyCode.G),
        (KeyboardKey.L, KeyCode.L), (KeyboardKey.M, KeyCode.M), (KeyboardKey.N, KeyCode.N), (KeyboardKey.O, KeyCode.O),
        (KeyboardKey.S, KeyCode.S), (KeyboardKey.T, KeyCode.T), (KeyboardKey.U, KeyCode.U),
    ];

    public readonly Keyboard keyboard = new();
    readonly List<KeyHook.Change> changes = new();

    /// <summary>The keys of this frame into <paramref name="frame"/>.</summary>
    public void Read(InputFrame frame)
    {
        if (hook != null)
        {
            hook.Take(changes);
            foreach (var change in changes)
                if (CodeOf(change.key) is KeyCode code)
                {
                    if (change.pressed) keyboard.Down(code);
                    else keyboard.Up(code);
                }
            changes.Clear();
        }
        else
        {
            foreach (var (key, code) in keys)
            {
                if (Raylib.IsKeyPressed(key)) keyboard.Down(code);
                else if (Raylib.IsKeyReleased(key)) keyboard.Up(code);
            }
        }
        keyboard.Emit(frame);
    }

    /// <summary>Frames the keyboard does not play (a replay runs, the window is minimised): what it did meanwhile is dropped.</summary>
    public void Skip()
    {
        hook?.Take(changes);
        changes.Clear();
    }

    /// <summary>The window lost the keyboard: every held key comes up.</summary>
    public void Cancel()
    {
        Skip();
        keyboard.ReleaseAll();
    }

    static KeyCode? CodeOf(int glfwKey)
    {
        foreach (var (key, code) in keys)
            if ((int)key == glfwKey) return code;
        return null;
    }
}
