using System.Numerics;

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

    /// <summary>
    /// Where a picture command hides what lies under it, given where its texture is opaque: an unturned
    /// quad all over, a nine-slice in its middle (not a hollow or a mirrored one), a texel in from each
    /// side, if the region drawn there and the texel round it that filtering reads are opaque.
    /// </summary>
    public static bool CoverOf(in DrawCommand cmd, OpacityGrid opacity, out RectF cover)
    {
        cover = default;
        var t = cmd.texture;
        if (cmd.kind == DrawKind.Text || t == null || cmd.rotation % 360 != 0) return false;
        var size = new Vector2(MathF.Abs(cmd.size.X), MathF.Abs(cmd.size.Y));
        var rect = new RectF(cmd.position.X - cmd.pivot.X * size.X, cmd.position.Y - cmd.pivot.Y * size.Y, size.X, size.Y);
        var src = cmd.source;
        float sx = Math.Min(src.x, src.x + src.width), sy = Math.Min(src.y, src.y + src.height);
        float sw = MathF.Abs(src.width), sh = MathF.Abs(src.height);
        if (cmd.kind == DrawKind.NineSlice)
        {
            // Mirrored nine-slices are left out: which border lands on which side is theirs to say.
            if (cmd.hollow || src.width < 0 || src.height < 0) return false;
            var b = cmd.border;
            float k = cmd.borderScale;
            // Only where the middle keeps its place: a rectangle smaller than its borders shrinks them.
            if (rect.width <= (b.left + b.right) * k || rect.height <= (b.top + b.bottom) * k || sw <= b.left + b.right || sh <= b.top + b.bottom) return false;
            if (!OpaqueAround(opacity, t, sx + b.left, sy + b.top, sx + sw - b.right, sy + sh - b.bottom)) return false;
            rect = new RectF(rect.x + b.left * k, rect.y + b.top * k, rect.width - (b.left + b.right) * k, rect.height - (b.top + b.bottom) * k);
        }
        else if (!OpaqueAround(opacity, t, sx, sy, sx + sw, sy + sh))
            return false;
        // A pixel in from each side: filtering mixes in what lies beyond the region there.
        cover = new RectF(rect.x + 1, rect.y + 1, rect.width - 2, rect.height - 2);
        return cover.width > 0 && cover.height > 0;
    }

    /// <summary>A region of a picture and the texel round it (within the picture: its edge is clamped), all opaque.</summary>
    static bool OpaqueAround(OpacityGrid opacity, Texture2D t, float x0, float y0, float x1, float y1) =>
        opacity.OpaqueWithin(Math.Max(0, x0 - 1), Math.Max(0, y0 - 1), Math.Min(t.width, x1 + 1), Math.Min(t.height, y1 + 1));

    /// <summary>Marks none of a frame's commands hidden.</summary>
    public void Clear(int count)
    {
        if (hidden.Length < count) hidden = new bool[count];
        Array.Clear(hidden, 0, count);
    }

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
