using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;

namespace NineFields.Tests.Game.Content.Art;

public sealed class ArtBundleTests(GameArtFixture fixture) : IClassFixture<GameArtFixture>
{
    /// <summary>The pictures a start reads from the bundle drawn at build time are the ones the code draws, each waiting in the file until read.</summary>
    [Fact]
    public void PicturesReadFromTheBundleAreTheDrawnOnes()
    {
        using var folder = new TempFolder();
        string path = folder.File(ArtBundle.FileName);
        ArtBundle.Write(path, fixture.art);

        var read = ArtBundle.TryRead(path);

        Assert.NotNull(read);
        Assert.All(GameArt.All, picture =>
        {
            var t = read[picture.name];
            Assert.Equal(0, t.heldBytes);
            Assert.False(t.readableAfterUpload);
            Assert.Equal(fixture.art[picture].texture.pixels, t.pixels);
        });
    }

    public static TheoryData<string, Func<byte[], byte[]>> Unreadable => new()
    {
        { "cut short", bytes => bytes[..(bytes.Length / 2)] },
        { "drawn by other code", bytes => OtherCode(bytes) },
        { "not a bundle", bytes => [.. "GIF89a"u8, .. bytes[6..]] },
        { "empty", _ => [] },
    };

    /// <summary>A bundle that is damaged or was drawn by another build is not read: the pictures are drawn instead.</summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void ABundleThatCannotBeTrustedIsNotRead(string what, Func<byte[], byte[]> spoil)
    {
        using var folder = new TempFolder();
        string path = folder.File(ArtBundle.FileName);
        ArtBundle.Write(path, fixture.art);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.True(ArtBundle.TryRead(path) == null, what);
    }

    [Fact]
    public void NoBundleIsNotRead()
    {
        using var folder = new TempFolder();

        Assert.Null(ArtBundle.TryRead(folder.File(ArtBundle.FileName)));
    }

    /// <summary>The same bundle as another build of the code would name it: one character of its code key changed.</summary>
    static byte[] OtherCode(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        // The magic (a length byte and its characters), then the key's length byte and its first character.
        int key = 1 + copy[0] + 1;
        copy[key] = (byte)(copy[key] == (byte)'0' ? '1' : '0');
        return copy;
    }
}
