using NineFields.Engine;

namespace NineFields.Tests.Game;

/// <summary>How well a text stands out from what is behind it: the usual contrast ratio of two colours, 1 to 21.</summary>
public static class Readability
{
    /// <summary>The ratio for body text that reads easily.</summary>
    public const double Comfortable = 4.5;

    /// <summary>The contrast of a text colour, laid over a background by its own alpha, against that background.</summary>
    public static double Contrast(Color text, Color background)
    {
        var seen = new Color(
            background.r + (text.r - background.r) * text.a,
            background.g + (text.g - background.g) * text.a,
            background.b + (text.b - background.b) * text.a, 1);
        double a = Luminance(seen), b = Luminance(background);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>A picture's pixel as drawn: its texture's colour times the tint it is drawn with.</summary>
    public static Color Drawn(Sprite sprite, float x, float y, Color tint)
    {
        var c = sprite.texture.GetPixel((int)(sprite.rect.x + x), (int)(sprite.rect.y + y));
        return new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, 1);
    }
}
