using NineFields.Game.Content.Art;

namespace NineFields.Tests.Game;

/// <summary>The cloud bank's bumpy leading edge is whole: no heap of it runs off the picture and ends in a straight seam.</summary>
public sealed class CloudBankTests
{
    [Fact]
    public void NoHeapOfTheLeadingEdgeIsCutByThePicturesSide()
    {
        var bank = CloudArt.Bank();
        var p = bank.pixels;
        int cut = 0;
        // The leading edge is the picture's left side (the left bank is the same picture turned over).
        for (int y = 0; y < bank.height; y++)
            if (p[y * bank.width * 4 + 3] > 8) cut++;
        Assert.True(cut == 0, $"{cut} of {bank.height} rows reach the leading side of the bank");
    }
}
