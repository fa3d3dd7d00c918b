using System.Text;
using NineFields.Engine;

namespace NineFields.Game;

/// <summary>
/// Keeps a text inside its box: breaks it at spaces into lines that fit the width and lowers the font
/// size until the lines fit the height too. Widths are estimated from the widest glyphs of the bold sans
/// face the game draws with, so a fitted text may fall a little short of its box, never past it.
/// </summary>
public static class TextFit
{
    /// <summary>Advance of the widest glyphs of the bold face (capitals, digits), per unit of font size, with a margin.</summary>
    public const float EmPerChar = 0.74f;
    const float EmLower = 0.62f, EmNarrow = 0.36f;
    /// <summary>Baseline to baseline, per unit of font size (as the text drawer lays lines).</summary>
    public const float LineStep = 1.15f;
    const float SmallestSize = 14f;

    /// <summary>The estimated width of one line at a font size.</summary>
    public static float Width(string line, float fontSize)
    {
        float em = 0;
        foreach (char c in line) em += Advance(c);
        return em * fontSize;
    }

    /// <summary>A glyph's estimated advance: narrow for spaces and punctuation, wider for capitals and digits.</summary>
    static float Advance(char c) =>
        c is ' ' or '.' or ',' or ':' or ';' or '!' or '\'' or 'i' or 'l' or 'j' or 'I' or '|' ? EmNarrow
        : char.IsUpper(c) || char.IsDigit(c) || c is 'm' or 'w' or '%' or '_' ? EmPerChar
        : EmLower;

    /// <summary>The estimated height of a block of lines at a font size.</summary>
    public static float Height(int lines, float fontSize) => fontSize * (1 + (lines - 1) * LineStep);

    /// <summary>Shows <paramref name="text"/> in the label, wrapped and sized to fit its rectangle, at most <paramref name="maxSize"/>.</summary>
    public static void Show(Text label, string text, float maxSize)
    {
        var r = label.rectTransform.rect;
        var (wrapped, size) = Fit(text, r.width, r.height, maxSize);
        label.fontSize = size;
        label.text = wrapped;
    }

    /// <summary>Shows the text as it stands (its own line breaks only) at the largest size up to <paramref name="maxSize"/> that fits the label.</summary>
    public static void ShowAsIs(Text label, string text, float maxSize)
    {
        var r = label.rectTransform.rect;
        label.fontSize = SizeAsIs(text, r.width, r.height, maxSize);
        label.text = text;
    }

    /// <summary>The largest font size up to <paramref name="maxSize"/> at which the text's own lines fit the box.</summary>
    public static float SizeAsIs(string text, float width, float height, float maxSize)
    {
        // Line by line without splitting, so showing a toast again makes nothing new.
        float widest = 0, line = 0;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') { widest = Math.Max(widest, line); line = 0; lines++; }
            else line += Advance(c);
        }
        widest = Math.Max(widest, line);
        float byWidth = widest == 0 ? maxSize : width / widest;
        float byHeight = height / (1 + (lines - 1) * LineStep);
        return Math.Max(SmallestSize, Math.Min(maxSize, Math.Min(byWidth, byHeight)));
    }

    /// <summary>The text broken into lines and the largest size up to <paramref name="maxSize"/> at which it fits the box.</summary>
    public static (string text, float size) Fit(string text, float width, float height, float maxSize)
    {
        for (float size = maxSize; size > SmallestSize; size -= 2)
        {
            var lines = Wrap(text, width, size);
            if (lines != null && Height(lines.Count, size) <= height) return (string.Join('\n', lines), size);
        }
        var last = Wrap(text, width, SmallestSize);
        return (last != null ? string.Join('\n', last) : text, SmallestSize);
    }

    /// <summary>The lines of the text at a font size, breaking at spaces (and at the text's own line breaks); null when a word alone is too wide.</summary>
    static List<string>? Wrap(string text, float width, float size)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                if (Width(word, size) > width) return null;
                if (line.Length > 0 && Width(line + " " + word, size) > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                else if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
