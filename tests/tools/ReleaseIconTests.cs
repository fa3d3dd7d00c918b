using System.Buffers.Binary;
using NineFields.IconWriter;

namespace NineFields.Tests.Tools;

/// <summary>The icon files a release carries, as a desktop's menu and Windows read them.</summary>
public class ReleaseIconTests
{
    [Fact]
    public void EachPngIsTheIconAtItsSizeOnATransparentRoundedTile()
    {
        using var folder = new TempFolder();
        ReleaseIcons.Write(folder.path);
        foreach (int size in new[] { 256, 512 })
        {
            var png = PngDecoder.Decode(File.ReadAllBytes(folder.File($"nine-fields-{size}.png")));
            Assert.Equal((size, size), (png.width, png.height));
            Assert.Equal(0, Alpha(png, 1, 1));                   // the tile's rounded corner lets the desktop show through
            Assert.Equal(255, Alpha(png, size / 2, size / 2));   // the field and its tank in the middle
            Assert.Equal(255, Alpha(png, size / 2, size * 5 / 100)); // the tile, near its top edge
        }
    }

    [Fact]
    public void TheWindowsIconHoldsEverySizeAsItsOwnPng()
    {
        using var folder = new TempFolder();
        ReleaseIcons.Write(folder.path);
        byte[] ico = File.ReadAllBytes(folder.File("nine-fields.ico"));
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset); // one after another, nothing overlapping, nothing left between
            end = offset + length;
            var png = PngDecoder.Decode(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((size, size), (png.width, png.height));
            sizes.Add(size);
        }
        Assert.Equal(ico.Length, end);
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void AnIconPictureOutsideWhatWindowsReadsIsRefused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Encode([[1, 2, 3]], [size]));

    static int Alpha(PngDecoder.Image png, int x, int y) => png.rgba[(y * png.width + x) * 4 + 3];
}
