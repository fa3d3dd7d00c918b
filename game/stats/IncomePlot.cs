using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Stats;

/// <summary>
/// The plot of the income a second over the last hours of play: one column a minute, the newest at the right,
/// drawn into a small picture of its own that is drawn again only when a sample comes in or the panel opens.
/// </summary>
public sealed class IncomePlot
{
    /// <summary>Six hours of minutes, a column each.</summary>
    public const int Columns = 6 * 60;
    public const int Height = 160;
    const int MaxBarWidth = 12;

    static readonly Color Back = new(0.13f, 0.17f, 0.08f, 0.92f);
    static readonly Color Grid = new(1f, 1f, 1f, 0.12f);
    static readonly Color Bar = new(0.98f, 0.78f, 0.25f, 1f);
    static readonly Color Top = new(1f, 0.95f, 0.7f, 1f);

    public readonly Texture2D picture = new(Columns, Height, "income_plot") { smooth = false };

    /// <summary>The highest income a second in the columns drawn last (0 with none).</summary>
    public double peak { get; private set; }
    /// <summary>How many columns hold a sample.</summary>
    public int shown { get; private set; }

    /// <summary>Draws the last <see cref="Columns"/> samples, each scaled to the highest of them.</summary>
    public void Draw(Statistics s)
    {
        shown = Math.Min(Columns, s.sampleCount);
        int start = s.sampleCount - shown;
        peak = 0;
        for (int i = 0; i < shown; i++) peak = Math.Max(peak, s.Sample(start + i).perSecond);
        var px = picture.pixels;
        for (int y = 0; y < Height; y++)
        {
            var row = y % (Height / 4) == 0 ? Grid : Back;
            for (int x = 0; x < Columns; x++) Put(px, x, y, row);
        }
        // A few samples stand as wide bars, up to a column each once there are six hours of them.
        int width = Math.Clamp(Columns / Math.Max(1, shown), 1, MaxBarWidth);
        for (int i = 0; i < shown; i++)
        {
            double v = s.Sample(start + i).perSecond;
            int bar = peak > 0 ? (int)Math.Round(v / peak * (Height - 4)) : 0;
            int left = Columns - (shown - i) * width;
            for (int x = left; x < left + width; x++)
                for (int y = Height - bar; y < Height; y++) Put(px, x, y, y == Height - bar || x == left + width - 1 && width > 2 ? Top : Bar);
        }
        picture.Apply();
    }

    static void Put(byte[] px, int x, int y, Color c)
    {
        int at = (y * Columns + x) * 4;
        px[at] = (byte)(c.r * 255);
        px[at + 1] = (byte)(c.g * 255);
        px[at + 2] = (byte)(c.b * 255);
        px[at + 3] = (byte)(c.a * 255);
    }
}
