using System.Numerics;
using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// The left mouse button as the one finger: pressed on the picture it begins, held it moves or stays,
/// released it ends. With the <see cref="MouseButtonHook"/> every press and release counts, in order,
/// even both within one frame: the touch then begins this frame and ends the next.
/// </summary>
public sealed class MouseFinger(MouseButtonHook? hook)
{
    public readonly Finger finger = new();
    readonly List<MouseButtonHook.Change> changes = new();

    public void Read(in Letterbox box)
    {
        var now = Raylib.GetMousePosition();
        if (hook != null)
        {
            hook.Take(changes);
            foreach (var change in changes)
            {
                if (!change.pressed) finger.Up();
                else if (box.Shows(change.at)) finger.Down(box.ToReference(change.at));
            }
            changes.Clear();
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left) && box.Shows(now)) finger.Down(box.ToReference(now));

        if (!Raylib.IsMouseButtonDown(MouseButton.Left)) finger.Up();
        // Dragged past the edge, the finger stays on the edge of the picture.
        else finger.MoveTo(Vector2.Clamp(box.ToReference(now), Vector2.Zero, box.reference - Vector2.One));
    }

    /// <summary>Frames the mouse does not play (a replay runs, the window is minimised): what it did meanwhile is dropped.</summary>
    public void Skip()
    {
        if (hook == null) return;
        hook.Take(changes);
        changes.Clear();
    }

    /// <summary>How far the wheel turned this frame, in notches, while the pointer is over the picture.</summary>
    public static float Wheel(in Letterbox box) =>
        box.Shows(Raylib.GetMousePosition()) ? Raylib.GetMouseWheelMove() : 0f;

    /// <summary>The window lost the mouse while the button was down.</summary>
    public void Cancel()
    {
        Skip();
        finger.Cancel();
    }
}
