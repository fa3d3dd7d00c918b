using System.Numerics;
using System.Text;
using NineFields.Engine;
using Raylib_cs;
using Color = NineFields.Engine.Color;

namespace NineFields.Desktop;

/// <summary>One glyph of a laid-out text, per unit of font size, relative to its line's start.</summary>
public struct LaidGlyph
{
    public Rectangle source;
    /// <summary>The glyph's outline in the atlas, where the atlas holds outlines.</summary>
    public Rectangle outlineSource;
    public Vector2 offset, size;
    public int line;
    public bool bold;
    /// <summary>The run's own colour, or none for the text's colour.</summary>
    public Color? color;
}

/// <summary>
/// A rich text broken into lines and glyphs once, at unit size: drawing only scales, aligns and tints,
/// so a text that pops in (its size tweened every frame) is not laid out again.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Distance between baselines, per unit of font size.</summary>
    public const float LineStep = TextMetrics.LineStep;

    public string plain = "";
    public bool bold;
    public int runCount;
    public LaidGlyph[] glyphs = [];
    public int glyphCount;
    public float[] lineWidths = [];
    public int lineCount;

    public float BlockHeight(float fontSize) => fontSize * (1 + (lineCount - 1) * LineStep);

    public bool Matches(RichTextRuns text, bool wantBold) =>
        ReferenceEquals(plain, text.plain) && bold == wantBold && runCount == text.runs.Count;

    public void Build(RichTextRuns text, bool wantBold, FontSet fonts)
    {
        plain = text.plain;
        bold = wantBold;
        runCount = text.runs.Count;
        glyphCount = 0;
        lineCount = 1;
        if (glyphs.Length < plain.Length) glyphs = new LaidGlyph[plain.Length];
        var widths = new List<float>(4);
        float pen = 0;
        int runIndex = 0;
        for (int i = 0; i < plain.Length;)
        {
            if (!Rune.TryGetRuneAt(plain, i, out var rune)) rune = Rune.ReplacementChar;
            int at = i;
            i += rune.Utf16SequenceLength;
            if (rune.Value == '\n')
            {
                widths.Add(pen);
                pen = 0;
                lineCount++;
                continue;
            }
            if (rune.Value == '\r') continue;
            while (runIndex < text.runs.Count - 1 && at >= text.runs[runIndex].start + text.runs[runIndex].length) runIndex++;
            var run = runIndex < text.runs.Count ? text.runs[runIndex] : default;
            bool glyphBold = wantBold || run.bold;
            var face = glyphBold ? fonts.bold : fonts.regular;
            int cp = rune.Value == '\t' ? ' ' : rune.Value;
            int index = face.GlyphIndex(cp);
            if (cp != ' ')
            {
                var (offset, size) = face.Quad(index);
                glyphs[glyphCount++] = new LaidGlyph
                {
                    source = face.Source(index),
                    outlineSource = face.hasOutlines ? face.OutlineSource(index) : default,
                    offset = new Vector2(pen + offset.X, offset.Y),
                    size = size,
                    line = lineCount - 1,
                    bold = glyphBold,
                    color = run.color,
                };
            }
            pen += face.Advance(index);
        }
        widths.Add(pen);
        lineWidths = widths.ToArray();
    }
}
