using System.Numerics;
using NineFields.Engine;

namespace NineFields.Desktop;

/// <summary>
/// The shapes of this back end's draw commands: a quad or a nine-slice where its rectangle lies, turned
/// with it; a text where its glyphs' quads lie. A picture hides what is under it where its region of the
/// texture is opaque: a plain quad all over, a nine-slice in its middle.
/// </summary>
public sealed class CommandShapes(TextureCache textures, TextDrawer text) : ICommandShapes
{
    public RectF Bounds(in DrawCommand cmd)
    {
        if (cmd.color.a <= RaylibRenderer.Invisible) return default;
        if (cmd.kind == DrawKind.Text) return text.Bounds(cmd);
        if (cmd.texture == null) return default;
        var size = new Vector2(MathF.Abs(cmd.size.X), MathF.Abs(cmd.size.Y));
        var topLeft = -cmd.pivot * size;
        return TextDrawer.Turned(cmd.position, cmd.rotation, new RectF(topLeft.X, topLeft.Y, size.X, size.Y));
    }

    public bool Covers(in DrawCommand cmd, out RectF cover)
    {
        cover = default;
        if (cmd.kind == DrawKind.Text || cmd.texture == null || cmd.rotation % 360 != 0) return false;
        if (textures.OpacityOf(cmd.texture) is not { } opacity) return false;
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
            if (!OpaqueAround(opacity, cmd.texture, sx + b.left, sy + b.top, sx + sw - b.right, sy + sh - b.bottom)) return false;
            rect = new RectF(rect.x + b.left * k, rect.y + b.top * k, rect.width - (b.left + b.right) * k, rect.height - (b.top + b.bottom) * k);
        }
        else if (!OpaqueAround(opacity, cmd.texture, sx, sy, sx + sw, sy + sh))
            return false;
        // A texel's width in from each side: filtering mixes in what lies beyond the region there.
        cover = new RectF(rect.x + 1, rect.y + 1, rect.width - 2, rect.height - 2);
        return cover.width > 0 && cover.height > 0;
    }

    /// <summary>A region of a picture and the texel round it that filtering reads (within the picture: its edge is clamped), all opaque.</summary>
    static bool OpaqueAround(OpacityGrid opacity, NineFields.Engine.Texture2D t, float x0, float y0, float x1, float y1) =>
        opacity.OpaqueWithin(Math.Max(0, x0 - 1), Math.Max(0, y0 - 1), Math.Min(t.width, x1 + 1), Math.Min(t.height, y1 + 1));
}
