using NineFields.Engine;

namespace NineFields.Tests.Game;

/// <summary>What a producing field says it holds stands clear of its production bar: the letters do not sit on the bar's rim.</summary>
public sealed class YieldLabelTests
{
    [Fact]
    public void AFieldsYieldStandsClearOfItsProductionBar()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(2f); // one cycle made: the yield shows

        var field = g.Find("Field0").transform;
        var label = field.GetComponentsInChildren<WorldText>().Single(t => t.gameObject.name == "CoinsText");
        var bar = field.GetComponentsInChildren<SpriteRenderer>().Single(s => s.gameObject.name == "BarFrame");
        Assert.True(label.gameObject.activeInHierarchy && label.text.Length > 0, "the yield shows");
        var letters = ScreenLayout.OnScreen(label);
        var frame = ScreenLayout.OnScreen(bar);
        float rim = frame.y + VisibleTop(bar.sprite!) * frame.height;
        // The digits stand on the baseline, a fifth of a line above the foot of the text's block (the block's
        // trimmed letters are 0.83 of the size high).
        float foot = letters.yMax - 0.2f * letters.height / 0.83f;
        Assert.True(rim - foot >= 2, $"the digits of the yield '{label.text}' end {rim - foot:0.0} px above its bar's rim (foot at {foot:0.0}, rim at {rim:0.0})");
    }

    /// <summary>How far down its picture a sprite's first solid row is, 0 to 1 (the frame's shadow and padding above it are not the bar).</summary>
    static float VisibleTop(Sprite s)
    {
        for (int y = 0; y < (int)s.rect.height; y++)
            for (int x = 0; x < (int)s.rect.width; x++)
                if (s.texture.GetPixel((int)s.rect.x + x, (int)s.rect.y + y).a > 0.5f) return y / s.rect.height;
        return 1;
    }
}
