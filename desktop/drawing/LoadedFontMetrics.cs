using NineFields.Engine;

namespace NineFields.Desktop;

/// <summary>The advances of the fonts the window really loaded, so texts are fitted to their boxes by what is drawn.</summary>
public sealed class LoadedFontMetrics(FontSet fonts) : TextMetrics
{
    public override float Advance(int codepoint, bool bold)
    {
        // Bold drawn by hand takes the regular face's advances, as the layout does.
        var face = bold ? fonts.bold : fonts.regular;
        return face.Advance(face.GlyphIndex(codepoint));
    }
}
