using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Tests.Engine.Graphics;

namespace NineFields.Tests.Game.Content.Art;

public class ArtDrawingTests
{
    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(0, 0)]
    public void UnitDrawsTheSamePixelsEveryTime(int field, int variant)
    {
        Assert.Equal(Units.Draw(field, variant).pixels, Units.Draw(field, variant).pixels);
    }

    [Fact]
    public void LawnDrawsTheSamePixelsEveryTime()
    {
        // The lawn is drawn in strips on several threads; the result must not depend on their timing.
        Assert.Equal(GroundArt.Lawn(540, 960).pixels, GroundArt.Lawn(540, 960).pixels);
    }

    [Theory]
    [InlineData(96)]
    [InlineData(480)]
    public void UnitCanBeDrawnAtAnySize(int size)
    {
        var t = Units.Draw(7, 0, size);
        Assert.Equal((size, size), (t.width, t.height));
        Assert.True(t.GetPixel(0, 0).a < 0.02f);
        Assert.True(t.GetPixel(size / 2, size / 2).a > 0.5f);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(9, 0)]
    [InlineData(0, 3)]
    public void UnitOutsideTheBoardIsRefused(int field, int variant)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Units.Draw(field, variant));
    }

    [Fact]
    public void GalleryWritesEveryPictureAndTheUnitSheet()
    {
        // Set NINEFIELDS_ART_DIR to keep the pictures somewhere to look at them.
        string? keep = Environment.GetEnvironmentVariable("NINEFIELDS_ART_DIR");
        using var temp = keep == null ? new TempFolder() : null;
        string dir = keep ?? temp!.dir;
        var art = GameArt.Draw();
        var files = ArtGallery.WriteAll(art, dir);
        Assert.Equal(art.Names.Count + 1, files.Count);
        foreach (var name in art.Names)
        {
            var image = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(dir, name + ".png")));
            Assert.Equal(art.Get(name).texture.pixels, image.rgba);
        }
        var sheet = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(dir, ArtGallery.UnitSheetFile)));
        Assert.Equal((9 * 250 + 10, 3 * 250 + 10), (sheet.width, sheet.height));
    }
}
