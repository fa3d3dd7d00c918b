namespace NineFields.Engine;

/// <summary>What a back end knows of the shape of a command: where it can touch the screen, and where it hides what lies under it.</summary>
public interface ICommandShapes
{
    /// <summary>The screen rectangle the command's pixels can touch (empty when it draws nothing).</summary>
    RectF Bounds(in DrawCommand cmd);

    /// <summary>A screen rectangle every pixel of which the command paints over opaquely, if it has one.</summary>
    bool Covers(in DrawCommand cmd, out RectF cover);
}

/// <summary>
/// Finds the commands of a frame that would change no pixel: those wholly off the screen, and those
/// wholly under an opaque picture drawn after them (the body of an open panel hides most of the board).
/// A GPU without one pays for each of them all the same, quad by quad.
/// </summary>
public sealed class HiddenCommands
{
    /// <summary>The covers looked at, the largest kept: a frame has only a few that hide much.</summary>
    const int MostCovers = 4;

    bool[] hidden = new bool[64];
    readonly RectF[] covers = new RectF[MostCovers];
    int coverCount;

    /// <summary>
    /// Marks the commands of <paramref name="frame"/> that need not be drawn, of those <paramref name="asked"/>
    /// says to look at (the others are drawn some other way); every command after one may hide it. Read
    /// the marks with <see cref="IsHidden"/>.
    /// </summary>
    public void Mark(ReadOnlySpan<DrawCommand> frame, ReadOnlySpan<bool> asked, RectF screen, ICommandShapes shapes)
    {
        if (hidden.Length < frame.Length) hidden = new bool[Math.Max(frame.Length, hidden.Length * 2)];
        Array.Clear(hidden, 0, frame.Length);
        coverCount = 0;
        for (int i = frame.Length - 1; i >= 0; i--)
        {
            ref readonly var cmd = ref frame[i];
            if (asked[i])
            {
                var bounds = shapes.Bounds(cmd);
                if (bounds.width <= 0 || bounds.height <= 0 || !Overlaps(bounds, screen) || UnderACover(bounds))
                {
                    hidden[i] = true;
                    continue;
                }
            }
            if (cmd.color.a >= 1f && shapes.Covers(cmd, out var cover)) Keep(cover);
        }
    }

    public bool IsHidden(int index) => hidden[index];

    bool UnderACover(RectF r)
    {
        for (int c = 0; c < coverCount; c++)
        {
            var k = covers[c];
            if (r.x >= k.x && r.y >= k.y && r.xMax <= k.xMax && r.yMax <= k.yMax) return true;
        }
        return false;
    }

    static bool Overlaps(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    void Keep(RectF cover)
    {
        if (cover.width <= 0 || cover.height <= 0) return;
        if (coverCount < MostCovers)
        {
            covers[coverCount++] = cover;
            return;
        }
        int smallest = 0;
        for (int c = 1; c < coverCount; c++)
            if (Area(covers[c]) < Area(covers[smallest])) smallest = c;
        if (Area(cover) > Area(covers[smallest])) covers[smallest] = cover;
    }

    static float Area(RectF r) => r.width * r.height;
}
