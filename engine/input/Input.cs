using System.Numerics;

namespace NineFields.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>The keys the game reads. The digits are the row above the letters; the keypad's are their own keys.</summary>
public enum KeyCode
{
    None, Escape, Space, Return, F1, F12,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    A, B, D, G, L, M, N, O, S, T, U,
}

/// <summary>One finger this frame, in screen pixels (origin top-left, y down).</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>What the host read from its devices for one frame.</summary>
public sealed class InputFrame
{
    public readonly List<Touch> touches = new(2);
    /// <summary>Keys that went down this frame, held this frame (those that went down included) and came up this frame.</summary>
    public readonly List<KeyCode> keysDown = new(2), keysHeld = new(4), keysUp = new(2);
    public Vector2 pointer;
    public bool pointerHeld;
    /// <summary>How far the mouse wheel turned this frame, in notches: positive away from the player.</summary>
    public float scroll;

    public void Clear()
    {
        touches.Clear();
        keysDown.Clear();
        keysHeld.Clear();
        keysUp.Clear();
        pointerHeld = false;
        scroll = 0;
    }
}

internal sealed class InputState
{
    readonly List<Touch> touches = new(4);
    readonly List<KeyCode> down = new(4), held = new(4), up = new(4);
    public Vector2 pointer;
    public bool pointerHeld;
    public float scroll;

    public void BeginFrame(InputFrame? f)
    {
        touches.Clear();
        down.Clear();
        held.Clear();
        up.Clear();
        scroll = 0;
        if (f == null) { pointerHeld = false; return; }
        // One by one: AddRange copies through an interface call whose code is compiled on the main thread
        // the first time a finger goes down.
        for (int i = 0; i < f.touches.Count; i++) touches.Add(f.touches[i]);
        down.AddRange(f.keysDown);
        held.AddRange(f.keysHeld);
        up.AddRange(f.keysUp);
        pointer = f.pointer;
        pointerHeld = f.pointerHeld;
        scroll = float.IsFinite(f.scroll) ? f.scroll : 0;
    }

    public int touchCount => touches.Count;
    public Touch GetTouch(int i) => touches[i];
    public bool KeyDown(KeyCode k) => down.Contains(k);
    public bool KeyHeld(KeyCode k) => held.Contains(k);
    public bool KeyUp(KeyCode k) => up.Contains(k);
}

/// <summary>Touches and keys of the current frame.</summary>
public static class Input
{
    static InputState S => World.Current.input;
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);
    /// <summary>Whether the key is held this frame, the frame it went down included.</summary>
    public static bool GetKey(KeyCode key) => S.KeyHeld(key);
    /// <summary>Whether the key came up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => S.KeyUp(key);
    public static Vector3 mousePosition => new(S.pointer, 0);
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;
    /// <summary>The wheel's turn this frame in notches (y; positive away from the player); x is always 0.</summary>
    public static Vector2 mouseScrollDelta => new(0, S.scroll);
}
