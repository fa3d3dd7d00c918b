using System.Numerics;
using System.Runtime.CompilerServices;
using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// Draws text commands: the layout placed by its anchor in the command's rectangle (UI) or around its
/// point (world text, zero size), rotated about the pivot, with the outline colour drawn behind.
/// </summary>
public sealed class TextDrawer(FontSet fonts)
{
    const float OutlineWidth = TextMetrics.OutlineWidth;
    readonly ConditionalWeakTable<RichTextRuns, TextLayout> layouts = new();
    static readonly Vector2[] outlineOffsets = Ring(8);

    public void Draw(in DrawCommand cmd)
    {
        if (!Place(cmd, out var layout, out float top, out int column)) return;
        float s = cmd.fontSize;
        var rectTopLeft = -cmd.pivot * cmd.size;
        float outline = Math.Max(1f, s * OutlineWidth);
        if (cmd.outline.a > 0.004f)
        {
            var ink = Colors.ToRaylib(cmd.outline);
            // The atlas holds every glyph's outline: one quad a glyph. Raylib's pixel font has none: the
            // glyph drawn round a ring instead.
            if (fonts.regular.hasOutlines) Pass(cmd, layout, rectTopLeft.X, column, top, Vector2.Zero, ink, useRunColors: false, outlineOnly: true);
            else foreach (var o in outlineOffsets) Pass(cmd, layout, rectTopLeft.X, column, top, o * outline, ink, useRunColors: false);
        }
        var fill = Colors.ToRaylib(cmd.color);
        Pass(cmd, layout, rectTopLeft.X, column, top, Vector2.Zero, fill, useRunColors: true);
        if (fonts.fauxBold) Pass(cmd, layout, rectTopLeft.X, column, top, new Vector2(outline * 0.5f, 0), fill, useRunColors: true, boldOnly: true);
    }

    /// <summary>
    /// The screen rectangle a text command's quads can touch, turned with the text (empty when it draws
    /// nothing): every glyph's quad, and as far again as an outline or a faux-bold pass reaches.
    /// </summary>
    public RectF Bounds(in DrawCommand cmd)
    {
        if (!Place(cmd, out var layout, out float top, out int column)) return default;
        float s = cmd.fontSize;
        float left = -cmd.pivot.X * cmd.size.X;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var glyphs = layout.glyphs;
        for (int i = 0; i < layout.glyphCount; i++)
        {
            var local = GlyphCorner(cmd, layout, glyphs[i], left, column, top);
            var size = glyphs[i].size * s;
            minX = Math.Min(minX, local.X);
            minY = Math.Min(minY, local.Y);
            maxX = Math.Max(maxX, local.X + size.X);
            maxY = Math.Max(maxY, local.Y + size.Y);
        }
        float reach = Math.Max(1f, s * OutlineWidth) + 1;
        return RectF.Turned(cmd.position, cmd.rotation, new RectF(minX - reach, minY - reach, maxX - minX + 2 * reach, maxY - minY + 2 * reach));
    }

    /// <summary>A text command's layout and where its block of lines starts; false when it draws nothing.</summary>
    bool Place(in DrawCommand cmd, out TextLayout layout, out float top, out int column)
    {
        layout = null!;
        top = 0;
        column = 0;
        var text = cmd.text;
        float s = cmd.fontSize;
        if (text == null || text.plain.Length == 0 || !(s > 0.5f)) return false;
        layout = Layout(text, cmd.bold);
        if (layout.glyphCount == 0) return false;
        column = (int)cmd.anchor % 3;
        int row = (int)cmd.anchor / 3;
        top = -cmd.pivot.Y * cmd.size.Y + row * 0.5f * (cmd.size.Y - layout.BlockHeight(s));
        return true;
    }

    /// <summary>Where a glyph's quad starts, relative to the command's point before it is turned.</summary>
    static Vector2 GlyphCorner(in DrawCommand cmd, TextLayout layout, in LaidGlyph g, float left, int column, float top)
    {
        float s = cmd.fontSize;
        float lineLeft = left + column * 0.5f * (cmd.size.X - layout.lineWidths[g.line] * s);
        return new Vector2(lineLeft + g.offset.X * s, top + (g.line * TextLayout.LineStep + g.offset.Y) * s);
    }

    TextLayout Layout(RichTextRuns text, bool bold)
    {
        var layout = layouts.GetValue(text, static _ => new TextLayout());
        if (!layout.Matches(text, bold)) layout.Build(text, bold, fonts);
        return layout;
    }

    void Pass(in DrawCommand cmd, TextLayout layout, float left, int column, float top, Vector2 shift,
        Raylib_cs.Color tint, bool useRunColors, bool boldOnly = false, bool outlineOnly = false)
    {
        float s = cmd.fontSize;
        float alpha = cmd.color.a;
        var glyphs = layout.glyphs;
        for (int i = 0; i < layout.glyphCount; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (boldOnly && !g.bold) continue;
            var local = GlyphCorner(cmd, layout, g, left, column, top) + shift;
            var color = tint;
            if (useRunColors && g.color is { } runColor) color = Colors.ToRaylib(runColor.WithAlpha(runColor.a * alpha));
            var atlas = g.bold ? fonts.bold.font.Texture : fonts.regular.font.Texture;
            // The quad sits at the pivot and is moved out by the origin, so rotation turns the whole text about the pivot.
            Raylib.DrawTexturePro(atlas, outlineOnly ? g.outlineSource : g.source, new Rectangle(cmd.position.X, cmd.position.Y, g.size.X * s, g.size.Y * s), -local, cmd.rotation, color);
        }
    }

    static Vector2[] Ring(int n)
    {
        var ring = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }
}
