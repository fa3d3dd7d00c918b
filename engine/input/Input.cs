using System.Numerics;

namespace NineFields.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public enum KeyCode { None, Escape, Space, Return, F12 }

/// <summary>One finger this frame, in screen pixels (origin top-left, y down).</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>What the host read from its devices for one frame.</summary>
public sealed class InputFrame
{
    public readonly List<Touch> touches = new(2);
    public readonly List<KeyCode> keysDown = new(2);
    public Vector2 pointer;
    public bool pointerHeld;
    /// <summary>How far the mouse wheel turned this frame, in notches: positive away from the player.</summary>
    public float scroll;

    public void Clear()
    {
        touches.Clear();
        keysDown.Clear();
        pointerHeld = false;
        scroll = 0;
    }
}

internal sealed class InputState
{
    readonly List<Touch> touches = new(4);
    readonly List<KeyCode> keys = new(4);
    public Vector2 pointer;
    public bool pointerHeld;
    public float scroll;

    public void BeginFrame(InputFrame? f)
    {
        touches.Clear();
        keys.Clear();
        scroll = 0;
        if (f == null) { pointerHeld = false; return; }
        touches.AddRange(f.touches);
        keys.AddRange(f.keysDown);
        pointer = f.pointer;
        pointerHeld = f.pointerHeld;
        scroll = float.IsFinite(f.scroll) ? f.scroll : 0;
    }

    public int touchCount => touches.Count;
    public Touch GetTouch(int i) => touches[i];
    public bool KeyDown(KeyCode k) => keys.Contains(k);
}

/// <summary>Touches and keys of the current frame.</summary>
public static class Input
{
    static InputState S => World.Current.input;
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);
    public static Vector3 mousePosition => new(S.pointer, 0);
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;
    /// <summary>The wheel's turn this frame in notches (y; positive away from the player); x is always 0.</summary>
    public static Vector2 mouseScrollDelta => new(0, S.scroll);
}
