using System.Numerics;
using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>The left mouse button as the one finger: pressed on the picture it begins, held it moves or stays, released it ends.</summary>
public sealed class MouseFinger
{
    public readonly Finger finger = new();

    public void Read(in Letterbox box)
    {
        var at = box.ToReference(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (box.Shows(Raylib.GetMousePosition())) finger.Down(at);
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            // Dragged past the edge, the finger stays on the edge of the picture.
            finger.MoveTo(Vector2.Clamp(at, Vector2.Zero, box.reference - Vector2.One));
        }
        else finger.Up();
    }

    /// <summary>How far the wheel turned this frame, in notches, while the pointer is over the picture.</summary>
    public static float Wheel(in Letterbox box) =>
        box.Shows(Raylib.GetMousePosition()) ? Raylib.GetMouseWheelMove() : 0f;

    /// <summary>The window lost the mouse while the button was down.</summary>
    public void Cancel() => finger.Cancel();
}
