using System.Numerics;
using System.Text;

namespace NineFields.Engine;

/// <summary>
/// How much room text takes, per unit of font size, so that a text too long for its box is drawn smaller
/// instead of running out of it. The headless game measures with the game's own sans family
/// (<see cref="SansMetrics"/>); the window installs the metrics of the font it really loaded, so a text is
/// fitted by the same rule on both sides and a headless test sees the size the window draws.
/// </summary>
public abstract class TextMetrics
{
    /// <summary>The dark outline round every glyph, per unit of font size.</summary>
    public const float OutlineWidth = 0.06f;

    /// <summary>Distance between baselines, per unit of font size.</summary>
    public const float LineStep = 1.15f;

    static readonly WorldLocal<TextMetrics?> currentLocal = new();

    /// <summary>The metrics texts in this world are fitted by.</summary>
    public static TextMetrics current
    {
        get => currentLocal.Value ?? SansMetrics.Shared;
        set => currentLocal.Value = value;
    }

    /// <summary>How far the pen moves after this character, per unit of font size.</summary>
    public abstract float Advance(int codepoint, bool bold);

    /// <summary>The block a text fills at font size 1: its widest line by the height of its lines, outline included.</summary>
    public Vector2 Extent(RichTextRuns text, bool bold)
    {
        string plain = text.plain;
        var runs = text.runs;
        float widest = 0, pen = 0;
        int lines = 1, run = 0;
        for (int i = 0; i < plain.Length;)
        {
            if (!Rune.TryGetRuneAt(plain, i, out var rune)) rune = Rune.ReplacementChar;
            int at = i;
            i += rune.Utf16SequenceLength;
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, pen);
                pen = 0;
                lines++;
                continue;
            }
            if (rune.Value == '\r') continue;
            while (run < runs.Count - 1 && at >= runs[run].start + runs[run].length) run++;
            bool glyphBold = bold || (run < runs.Count && runs[run].bold);
            pen += Advance(rune.Value == '\t' ? ' ' : rune.Value, glyphBold);
        }
        widest = Math.Max(widest, pen);
        const float outline = 2 * OutlineWidth;
        return new Vector2(widest + outline, 1 + (lines - 1) * LineStep + outline);
    }

    /// <summary>The width one line of plain text (no tags) fills at font size 1, outline included.</summary>
    public float Width(ReadOnlySpan<char> line, bool bold)
    {
        float pen = 0;
        foreach (var rune in line.EnumerateRunes()) pen += Advance(rune.Value == '\t' ? ' ' : rune.Value, bold);
        return pen + 2 * OutlineWidth;
    }

    /// <summary>
    /// The size a text of this extent is drawn at in a box: its own, or smaller until it fits.
    /// A side of the box that is zero does not limit it.
    /// </summary>
    public static float Fit(float fontSize, Vector2 extent, Vector2 box)
    {
        float size = fontSize;
        if (box.X > 0 && extent.X > 0) size = Math.Min(size, box.X / extent.X);
        if (box.Y > 0 && extent.Y > 0) size = Math.Min(size, box.Y / extent.Y);
        return Math.Max(0, size);
    }
}

/// <summary>A text's extent, measured again only when its text, style or metrics change.</summary>
internal struct FittedText
{
    string? plain;
    bool bold;
    TextMetrics? metrics;
    Vector2 extent;

    public float Size(RichTextRuns text, bool wantBold, float fontSize, Vector2 box)
    {
        if (box.X <= 0 && box.Y <= 0) return fontSize;
        var m = TextMetrics.current;
        if (!ReferenceEquals(plain, text.plain) || bold != wantBold || !ReferenceEquals(metrics, m))
        {
            extent = m.Extent(text, wantBold);
            plain = text.plain;
            bold = wantBold;
            metrics = m;
        }
        return TextMetrics.Fit(fontSize, extent, box);
    }
}
