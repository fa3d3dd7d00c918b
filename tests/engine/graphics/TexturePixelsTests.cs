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
}
