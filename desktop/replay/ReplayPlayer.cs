using System.Numerics;
using NineFields.Engine;

namespace NineFields.Desktop;

/// <summary>What a replay needs from the running game between frames.</summary>
public interface IReplayStage
{
    /// <summary>The screen centre of the scene object of that name, or null when there is none.</summary>
    Vector2? Locate(string objectName);
    /// <summary>Writes the last drawn frame.</summary>
    void SaveScreenshot(string path);
}

public enum ReplayStep { Frame, Quit, Ended }

/// <summary>A script line that cannot be carried out at run time (an object that is not there).</summary>
public sealed class ReplayRunError(int line, string reason) : Exception($"replay line {line}: {reason}")
{
    public int line { get; } = line;
}

/// <summary>
/// Steps through a script, one frame at a time: before each frame it carries out the commands that
/// take no time (screenshots), then the next one that does. Finger and key commands take one frame
/// each, so a tap is down, one frame, up, one frame; a key's press is both at once, which the keyboard
/// spreads over this frame (down) and the next (up), as it does a quick tap of a real key.
/// </summary>
public sealed class ReplayPlayer(ReplayScript script)
{
    int next;
    int framesLeft;

    /// <summary>Sets up the input of the coming frame, or tells that the script quits or has run out.</summary>
    public ReplayStep BeforeFrame(Finger finger, Keyboard keys, IReplayStage stage)
    {
        while (framesLeft == 0)
        {
            if (next >= script.commands.Count) return ReplayStep.Ended;
            var c = script.commands[next++];
            switch (c.verb)
            {
                case ReplayVerb.Wait: framesLeft = FramesFor(c.amount); break;
                case ReplayVerb.Frames: framesLeft = (int)c.amount; break;
                case ReplayVerb.Down: finger.Down(Resolve(c, stage)); framesLeft = 1; break;
                case ReplayVerb.Move: finger.MoveTo(Resolve(c, stage)); framesLeft = 1; break;
                case ReplayVerb.Up: finger.Up(); framesLeft = 1; break;
                case ReplayVerb.Key: keys.Press(c.key); framesLeft = 1; break;
                case ReplayVerb.KeyDown: keys.Down(c.key); framesLeft = 1; break;
                case ReplayVerb.KeyUp: keys.Up(c.key); framesLeft = 1; break;
                case ReplayVerb.Screenshot: stage.SaveScreenshot(c.file!); break;
                case ReplayVerb.Quit: next = script.commands.Count; return ReplayStep.Quit;
            }
        }
        framesLeft--;
        return ReplayStep.Frame;
    }

    /// <summary>
    /// Whether the frame about to run is the last before a screenshot line, a quit (when
    /// <paramref name="quitTakesPicture"/>: --screenshot) or the end of the script: a replay that does not
    /// draw every frame draws this one.
    /// </summary>
    public bool PictureNeededAfterThisFrame(bool quitTakesPicture)
    {
        if (framesLeft > 0) return false;
        for (int i = next; i < script.commands.Count; i++)
        {
            var c = script.commands[i];
            switch (c.verb)
            {
                case ReplayVerb.Screenshot: return true;
                case ReplayVerb.Quit: return quitTakesPicture;
                // Nothing runs in a wait of no time; look past it.
                case ReplayVerb.Wait when FramesFor(c.amount) == 0:
                case ReplayVerb.Frames when c.amount == 0:
                    continue;
                default: return false;
            }
        }
        return true;
    }

    /// <summary>Whole frames of 1/60 s covering at least the given time, as the headless host counts them.</summary>
    public static int FramesFor(double seconds) =>
        seconds <= 0 ? 0 : (int)Math.Ceiling(seconds / HeadlessHost.FrameTime - 1e-4);

    static Vector2 Resolve(in ReplayCommand c, IReplayStage stage)
    {
        if (c.target.objectName == null) return c.target.point;
        return stage.Locate(c.target.objectName) ?? throw new ReplayRunError(c.line, $"no object named '{c.target.objectName}' in the scene");
    }
}
