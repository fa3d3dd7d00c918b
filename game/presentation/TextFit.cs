using System.Text;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// Keeps a text inside its box by wrapping: breaks it at spaces into lines that fit the width and lowers
/// the font size until the lines fit the height too. Widths are measured as every text is (see
/// <see cref="TextMetrics"/>); a text that only needs to be smaller is fitted by its label itself.
/// Rich-text tags take no room: only the characters shown are measured.
/// </summary>
public static class TextFit
{
    const float SmallestSize = 14f;

    /// <summary>The width of one line at a font size, outline included.</summary>
    public static float Width(string line, float fontSize, bool bold = true) => TextMetrics.current.Width(Shown(line), bold) * fontSize;

    /// <summary>The characters of a text that are shown: without its tags (colour, bold).</summary>
    public static string Shown(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var runs = new RichTextRuns();
        runs.Parse(text);
        return runs.plain;
    }

    /// <summary>The height of a block of lines at a font size.</summary>
    public static float Height(int lines, float fontSize) => fontSize * (1 + (lines - 1) * TextMetrics.LineStep + 2 * TextMetrics.OutlineWidth);

    /// <summary>Shows <paramref name="text"/> in the label, wrapped and sized to fit its rectangle, at most <paramref name="maxSize"/>.</summary>
    public static void Show(Text label, string text, float maxSize)
    {
        var r = label.rectTransform.rect;
        var (wrapped, size) = Fit(text, r.width, r.height, maxSize, label.fontStyle == FontStyle.Bold);
        label.fontSize = size;
        label.text = wrapped;
    }

    /// <summary>Shows the text as it stands (its own line breaks only), at most <paramref name="maxSize"/>: the label shrinks it to its box.</summary>
    public static void ShowAsIs(Text label, string text, float maxSize)
    {
        label.shrinkToFit = true;
        label.fontSize = maxSize;
        label.text = text;
    }

    /// <summary>
    /// Shows the text on its own lines while they fit the box at <paramref name="readableSize"/> or larger (the
    /// label shrinks them to it); a text that would have to shrink below that is wrapped to fit instead.
    /// </summary>
    public static void ShowReadable(Text label, string text, float maxSize, float readableSize)
    {
        var r = label.rectTransform.rect;
        if (AsItStands(text, r.width, r.height, maxSize, label.fontStyle == FontStyle.Bold) >= readableSize) ShowAsIs(label, text, maxSize);
        else Show(label, text, maxSize);
    }

    /// <summary>The size the text's own lines fit the box at, up to <paramref name="maxSize"/>.</summary>
    static float AsItStands(string text, float width, float height, float maxSize, bool bold)
    {
        var lines = Shown(text).Split('\n');
        float widest = lines.Max(line => Width(line, 1, bold));
        float size = Math.Min(maxSize, height / Height(lines.Length, 1));
        return widest > 0 ? Math.Min(size, width / widest) : size;
    }

    /// <summary>The text broken into lines and the largest size up to <paramref name="maxSize"/> at which it fits the box.</summary>
    public static (string text, float size) Fit(string text, float width, float height, float maxSize, bool bold = true)
    {
        for (float size = maxSize; size > SmallestSize; size -= 2)
        {
            var lines = Wrap(text, width, size, bold);
            if (lines != null && Height(lines.Count, size) <= height) return (string.Join('\n', lines), size);
        }
        var last = Wrap(text, width, SmallestSize, bold);
        return (last != null ? string.Join('\n', last) : text, SmallestSize);
    }

    /// <summary>The lines of the text at a font size, breaking at spaces (and at the text's own line breaks); null when a word alone is too wide.</summary>
    static List<string>? Wrap(string text, float width, float size, bool bold)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                if (Width(word, size, bold) > width) return null;
                if (line.Length > 0 && Width(line + " " + word, size, bold) > width)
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
