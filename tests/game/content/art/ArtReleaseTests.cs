using NineFields.Game.Content;

namespace NineFields.Tests.Game.Content.Art;

public class ArtReleaseTests
{
    /// <summary>A window keeps the game's pictures on the GPU only; headless, nothing takes them and they stay readable.</summary>
    [Fact]
    public void TheGamesPicturesAreFinishedButStayReadableHeadless()
    {
        var art = GameArt.Shared;

        Assert.All(art.Names, name => Assert.False(art.Get(name).texture.readableAfterUpload, name));
        Assert.True(art.Lawn.texture.isReadable);
    }
}
