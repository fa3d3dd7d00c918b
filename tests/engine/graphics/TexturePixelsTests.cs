using NineFields.Engine;

namespace NineFields.Tests.Engine.Graphics;

/// <summary>Who keeps a picture's pixels: the texture, until a back end holding a finished picture lets them go.</summary>
public class TexturePixelsTests
{
    [Fact]
    public void AFinishedPictureReleasedByTheBackEndKeepsNoPixelsAndCannotChange()
    {
        var t = new Texture2D(4, 2, "done") { readableAfterUpload = false };

        t.ReleasePixels();

        Assert.False(t.isReadable);
        Assert.Contains("'done'", Assert.Throws<InvalidOperationException>(() => t.pixels).Message);
        Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
        Assert.Throws<InvalidOperationException>(t.Apply);
    }

    [Fact]
    public void AnOrdinaryTextureKeepsItsPixelsWhateverTheBackEndDoes()
    {
        var t = new Texture2D(4, 2);
        t.SetPixel(1, 1, Color.white);

        t.ReleasePixels();
        t.Apply();

        Assert.True(t.isReadable);
        Assert.Equal(Color.white, t.GetPixel(1, 1));
    }

    /// <summary>A finished picture set aside until it is drawn: a strip of colour on a clear ground, with a little noise.</summary>
    static Texture2D FinishedPicture()
    {
        var t = new Texture2D(256, 256, "set aside") { readableAfterUpload = false };
        var random = new Random(7);
        for (int y = 100; y < 140; y++)
            for (int x = 0; x < 256; x++)
                t.SetPixel(x, y, new Color(0.4f + 0.1f * random.NextSingle(), 0.3f, 0.2f, 1f));
        return t;
    }

    [Fact]
    public void AFinishedPicturePutAwayHoldsFewBytesAndReadsBackTheSamePixels()
    {
        var t = FinishedPicture();
        var before = t.pixels.ToArray();

        t.PutAway();

        Assert.True(t.isReadable);
        Assert.True(t.heldBytes < before.Length / 4, $"{t.heldBytes} bytes held of {before.Length}");
        Assert.Equal(before, t.pixels);
        Assert.Equal(before.Length, t.heldBytes);
    }

    [Fact]
    public void APicturePutAwayAndThenTakenByTheBackEndKeepsNothing()
    {
        var t = FinishedPicture();
        t.PutAway();

        _ = t.pixels;
        t.ReleasePixels();

        Assert.False(t.isReadable);
        Assert.Equal(0, t.heldBytes);
    }

    [Fact]
    public void AnOrdinaryTextureIsNotPutAwayItMayStillChange()
    {
        var t = new Texture2D(64, 64);

        t.PutAway();
        t.SetPixel(3, 3, Color.white);
        t.Apply();

        Assert.Equal(64 * 64 * 4, t.heldBytes);
        Assert.Equal(Color.white, t.GetPixel(3, 3));
    }

    [Fact]
    public void AFinishedPicturePutAwayIsReadBackWholeFromManyThreadsAtOnce()
    {
        var t = FinishedPicture();
        var before = t.pixels.ToArray();
        t.PutAway();

        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = t.pixels);

        Assert.All(seen, p => Assert.Equal(before, p));
    }
}
