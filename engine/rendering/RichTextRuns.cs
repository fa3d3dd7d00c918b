using System.Text;

namespace NineFields.Engine;

/// <summary>One stretch of text with one look.</summary>
public readonly record struct TextRun(int start, int length, Color? color, bool bold);

/// <summary>
/// Text split into runs by its rich-text tags: &lt;color=#42f778&gt;, &lt;color=red&gt;, &lt;/color&gt;,
/// &lt;b&gt; and &lt;/b&gt;. Parsed once when the text changes, so drawing allocates nothing.
/// Unknown tags are shown as written.
/// </summary>
public sealed class RichTextRuns : IPerInstance
{
    object IPerInstance.CopyForClone()
    {
        var copy = new RichTextRuns { plain = plain };
        copy.runs.AddRange(runs);
        return copy;
    }

    public string plain { get; private set; } = "";
    public readonly List<TextRun> runs = new(2);

    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 0.5f, 0),
        ["blue"] = new(0, 0, 1),
        ["white"] = Color.white,
        ["black"] = Color.black,
        ["yellow"] = new(1, 1, 0),
        ["cyan"] = new(0, 1, 1),
        ["aqua"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["grey"] = Color.gray,
        ["gray"] = Color.gray,
        ["orange"] = new(1, 0.647f, 0),
        ["purple"] = new(0.5f, 0, 0.5f),
        ["brown"] = new(0.647f, 0.165f, 0.165f),
        ["lime"] = new(0, 1, 0),
        ["navy"] = new(0, 0, 0.5f),
        ["silver"] = new(0.75f, 0.75f, 0.75f),
        ["maroon"] = new(0.5f, 0, 0),
        ["olive"] = new(0.5f, 0.5f, 0),
        ["teal"] = new(0, 0.5f, 0.5f),
    };

    /// <summary>Takes a component's new text, parsing it only when it changed (so drawing never parses).</summary>
    internal void Assign(ref string current, string? value, bool rich = true)
    {
        value ??= "";
        if (value == current) return;
        current = value;
        if (rich) Parse(value);
        else SetPlain(value);
    }

    /// <summary>The text as written, tags and all.</summary>
    public void SetPlain(string text)
    {
        runs.Clear();
        plain = text;
        if (text.Length > 0) runs.Add(new TextRun(0, text.Length, null, false));
    }

    public void Parse(string text)
    {
        runs.Clear();
        if (text.IndexOf('<') < 0) { SetPlain(text); return; }
        var sb = new StringBuilder(text.Length);
        var colors = new Stack<Color?>();
        Color? color = null;
        int boldDepth = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var kind, out var tagColor))
                {
                    Flush(sb, runStart, color, boldDepth > 0);
                    runStart = sb.Length;
                    switch (kind)
                    {
                        case Tag.Color: colors.Push(color); color = tagColor; break;
                        case Tag.EndColor: color = colors.Count > 0 ? colors.Pop() : null; break;
                        case Tag.Bold: boldDepth++; break;
                        case Tag.EndBold: boldDepth = Math.Max(0, boldDepth - 1); break;
                    }
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(sb, runStart, color, boldDepth > 0);
        plain = sb.ToString();
    }

    void Flush(StringBuilder sb, int start, Color? color, bool bold)
    {
        if (sb.Length > start) runs.Add(new TextRun(start, sb.Length - start, color, bold));
    }

    enum Tag { Color, EndColor, Bold, EndBold }

    static bool TryTag(ReadOnlySpan<char> tag, out Tag kind, out Color color)
    {
        color = Color.white;
        kind = Tag.Bold;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = Tag.Bold; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { kind = Tag.EndBold; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = Tag.EndColor; return true; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim('"');
            kind = Tag.Color;
            if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out color);
            return named.TryGetValue(value.ToString(), out color);
        }
        return false;
    }
}
