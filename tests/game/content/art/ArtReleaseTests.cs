using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;

namespace NineFields.Tests.Game.Content.Art;

public class ArtReleaseTests
{
    /// <summary>A window keeps the game's pictures on the GPU only; headless, nothing takes them and they stay readable.</summary>
    [Fact]
    public void TheGamesPicturesAreFinishedButStayReadableHeadless()
    {
        var art = GameArt.Shared;

        Assert.All(art.Names, name => Assert.False(art.Get(name).texture.readableAfterUpload, name));
        Assert.True(art[Pictures.Lawn].texture.isReadable);
    }

    /// <summary>
    /// Until a window draws them the pictures wait deflated (most wait for a panel that may never open),
    /// and read back exactly as they were drawn.
    /// </summary>
    [Fact]
    public void TheGamesPicturesWaitDeflatedAndReadBackAsDrawn()
    {
        var art = GameArt.Draw();
        var recipes = GameArt.All;
        long whole = recipes.Sum(r => { var t = art.Get(r.name).texture; return (long)t.width * t.height * 4; });

        long held = art.Names.Sum(n => (long)art.Get(n).texture.heldBytes);

        Assert.True(held < whole / 4, $"{held} bytes held for {whole} bytes of pictures");
        Assert.All(recipes, r => Assert.Equal(r.draw().pixels, art.Get(r.name).texture.pixels));
    }
}
