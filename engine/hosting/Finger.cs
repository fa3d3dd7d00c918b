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

    public bool isDown => held;
    public Vector2 Position => position;

    public void Down(Vector2 at)
    {
        if (held) Up();
        held = true; began = true; ended = false; moved = false; canceled = false;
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
        if (canceled && !began) // a finger taken away in its first frame still begins first
        {
            frame.touches.Add(new Touch(0, position, TouchPhase.Canceled));
            canceled = ended = pendingEnd = moved = false;
            return;
        }
        if (began)
        {
            frame.touches.Add(new Touch(0, position, TouchPhase.Began));
            began = false;
            moved = false;
            if (ended || canceled) { ended = false; pendingEnd = true; }
            return;
        }
        if (pendingEnd || ended)
        {
            frame.touches.Add(new Touch(0, position, TouchPhase.Ended));
            pendingEnd = ended = false;
            moved = false;
            return;
        }
        if (held)
        {
            frame.touches.Add(new Touch(0, position, moved ? TouchPhase.Moved : TouchPhase.Stationary));
            moved = false;
        }
    }

    bool pendingEnd;
}
