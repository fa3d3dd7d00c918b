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
        var text = cmd.text;
        float s = cmd.fontSize;
        if (text == null || text.plain.Length == 0 || !(s > 0.5f)) return;
        var layout = Layout(text, cmd.bold);
        if (layout.glyphCount == 0) return;

        int column = (int)cmd.anchor % 3, row = (int)cmd.anchor / 3;
        var rectTopLeft = -cmd.pivot * cmd.size;
        float top = rectTopLeft.Y + row * 0.5f * (cmd.size.Y - layout.BlockHeight(s));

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
            float lineLeft = left + column * 0.5f * (cmd.size.X - layout.lineWidths[g.line] * s);
            var local = new Vector2(lineLeft + g.offset.X * s, top + (g.line * TextLayout.LineStep + g.offset.Y) * s) + shift;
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
