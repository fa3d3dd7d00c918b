using NineFields.Engine;

namespace NineFields.Tests.Engine.Graphics;

public class PngWriterTests
{
    public static TheoryData<string, int, int> Pictures => new()
    {
        { "noise", 37, 23 },
        { "gradient", 64, 48 },
        { "flat", 16, 16 },
        { "single", 1, 1 },
    };

    static Texture2D Make(string kind, int w, int h)
    {
        var t = new Texture2D(w, h);
        var rng = new Random(7);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, kind switch
                {
                    "noise" => new Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()),
                    "gradient" => new Color(x / (float)w, y / (float)h, 0.5f, (x + y) / (float)(w + h)),
                    _ => new Color(0.2f, 0.6f, 0.3f, 1),
                });
        return t;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void SavedPngDecodesToTheSamePixels(string kind, int w, int h)
    {
        var t = Make(kind, w, h);
        var image = PngDecoder.Decode(PngWriter.Encode(t));
        Assert.Equal(w, image.width);
        Assert.Equal(h, image.height);
        Assert.Equal(t.pixels, image.rgba);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, image.chunks);
    }

    [Fact]
    public void SaveCreatesTheFolderAndWritesTheFile()
    {
        using var temp = new TempFolder();
        string file = Path.Combine(temp.dir, "shots", "board.png");
        var t = Make("gradient", 20, 10);
        PngWriter.Save(t, file);
        Assert.Equal(t.pixels, PngDecoder.Decode(File.ReadAllBytes(file)).rgba);
    }
}
