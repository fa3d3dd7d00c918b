using System.Numerics;
using NineFields.Engine;

namespace NineFields.Desktop;

/// <summary>
/// The shapes of this back end's draw commands: a quad or a nine-slice where its rectangle lies, turned
/// with it; a text where its glyphs' quads lie. A picture hides what is under it where its region of the
/// texture is opaque (see <see cref="HiddenCommands.CoverOf"/>), as read when it went to the GPU.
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
        return RectF.Turned(cmd.position, cmd.rotation, new RectF(topLeft.X, topLeft.Y, size.X, size.Y));
    }

    public bool Covers(in DrawCommand cmd, out RectF cover)
    {
        cover = default;
        return cmd.kind != DrawKind.Text && cmd.texture != null && textures.OpacityOf(cmd.texture) is { } opacity
            && HiddenCommands.CoverOf(cmd, opacity, out cover);
    }
}
