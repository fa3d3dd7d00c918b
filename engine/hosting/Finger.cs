using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// One finger driven by commands (down, move, up) and turned into a touch per frame with the right
/// phase: began, then moved or stationary while held, then ended. Tests and scripted replays use it;
/// the desktop maps its mouse button onto one too.
/// </summary>
public sealed class Finger
{
    bool held, began, ended, moved, canceled;
    Vector2 position;
    /// <summary>A press that came before the last touch's end went out; it begins the frame after.</summary>
    Vector2? queuedDown;

    public bool isDown => held;
    public Vector2 Position => position;

    public void Down(Vector2 at)
    {
        if (held) Up();
        if (ended || canceled)
        {
            queuedDown = at;
            return;
        }
        held = began = true;
        moved = false;
        position = at;
    }

    public void MoveTo(Vector2 to)
    {
        if (!held) return;
        if (to != position) moved = true;
        position = to;
    }

    public void Up()
    {
        if (!held) return;
        held = false;
        ended = true;
    }

    /// <summary>The system took the finger away (the window lost focus while it was down): the touch ends as cancelled.</summary>
    public void Cancel()
    {
        if (!held) return;
        held = false;
        canceled = true;
    }

    /// <summary>Writes this frame's touch (if any) into the frame input and moves on to the next frame.</summary>
    public void Emit(InputFrame frame)
    {
        frame.pointer = position;
        frame.pointerHeld = held;
        if (began)
        {
            // A touch always begins first, even one that already ended or was taken away: that follows next frame.
            frame.touches.Add(new Touch(0, position, TouchPhase.Began));
            began = moved = false;
            return;
        }
        if (canceled || ended)
        {
            frame.touches.Add(new Touch(0, position, canceled ? TouchPhase.Canceled : TouchPhase.Ended));
            canceled = ended = moved = false;
            if (queuedDown is { } at)
            {
                queuedDown = null;
                Down(at);
            }
            return;
        }
        if (held)
        {
            frame.touches.Add(new Touch(0, position, moved ? TouchPhase.Moved : TouchPhase.Stationary));
            moved = false;
        }
    }
}
