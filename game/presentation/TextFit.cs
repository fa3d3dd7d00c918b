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
    /// <summary>Advance of an average glyph of the bold face, per unit of font size, with a margin.</summary>
    public const float EmPerChar = 0.62f;
    /// <summary>Baseline to baseline, per unit of font size (as the text drawer lays lines).</summary>
    public const float LineStep = 1.15f;
    const float SmallestSize = 14f;

    /// <summary>The estimated width of one line at a font size.</summary>
    public static float Width(string line, float fontSize) => line.Length * EmPerChar * fontSize;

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
        var lines = text.Split('\n');
        int longest = 0;
        foreach (var l in lines) longest = Math.Max(longest, l.Length);
        float byWidth = longest == 0 ? maxSize : width / (longest * EmPerChar);
        float byHeight = height / (1 + (lines.Length - 1) * LineStep);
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
