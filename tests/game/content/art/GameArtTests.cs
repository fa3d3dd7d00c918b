using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;

namespace NineFields.Tests.Game.Content.Art;

public class GameArtTests : IClassFixture<GameArtFixture>
{
    readonly GameArt art;

    public GameArtTests(GameArtFixture fixture) { art = fixture.art; }

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var r in GameArt.All) data.Add(r.name);
        return data;
    }

    /// <summary>Pictures that fill their whole square: the ground (lawn, airfield), the top bar and the cloud banks.</summary>
    static readonly string[] FullBleed = [Pictures.Lawn.name, Pictures.TopBar.name, Pictures.Airfield.name, Pictures.CloudBank.name];

    /// <summary>Pictures that are meant to be cut out (everything but the full-bleed ones).</summary>
    public static TheoryData<string> CutOutNames()
    {
        var data = new TheoryData<string>();
        foreach (var r in GameArt.All)
            if (!FullBleed.Contains(r.name)) data.Add(r.name);
        return data;
    }

    /// <summary>Pictures that are only a line (the panel's stitching, laid over the panel): they cover little by nature.</summary>
    static readonly string[] Outlines = [Pictures.PanelStitches.name];

    static float Coverage(Texture2D t)
    {
        long opaque = 0;
        for (int i = 3; i < t.pixels.Length; i += 4) if (t.pixels[i] > 32) opaque++;
        return opaque / (float)(t.width * t.height);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryPictureShowsSomething(string name)
    {
        var s = art.Get(name);
        Assert.Equal(name, s.name);
        Assert.Equal(GameArt.PixelsPerUnit, s.pixelsPerUnit);
        Assert.InRange(Coverage(s.texture), Outlines.Contains(name) ? 0.01f : 0.04f, 1f);
    }

    [Theory]
    [MemberData(nameof(CutOutNames))]
    public void CutOutPicturesHaveTransparentCorners(string name)
    {
        var t = art.Get(name).texture;
        foreach (var (x, y) in new[] { (0, 0), (t.width - 1, 0), (0, t.height - 1), (t.width - 1, t.height - 1) })
            Assert.True(t.GetPixel(x, y).a < 0.02f, $"{name} corner ({x},{y}) is not transparent");
    }

    [Theory]
    [InlineData("lawn", 1080, 1920, 0.5f, 0.5f)]
    [InlineData("unit_0_0", 240, 240, 0.5f, 0.5f)]
    [InlineData("unit_8_2", 240, 240, 0.5f, 0.5f)]
    [InlineData("plot_unlocked", 300, 300, 0.5f, 0.5f)]
    [InlineData("plot_locked", 300, 300, 0.5f, 0.5f)]
    [InlineData("plot_glow", 360, 360, 0.5f, 0.5f)]
    [InlineData("bar_frame", 220, 44, 0.5f, 0.5f)]
    [InlineData("bar_fill", 220, 44, 0.5f, 0.5f)]
    [InlineData("levelbar_frame", 240, 30, 0f, 0.5f)]
    [InlineData("levelbar_fill", 240, 30, 0f, 0.5f)]
    [InlineData("level_plaque", 300, 190, 0.5f, 0.5f)]
    [InlineData("hud_topbar", 1080, 224, 0.5f, 0f)]
    [InlineData("panel", 136, 240, 0.5f, 0.5f)]
    [InlineData("panel_stitches", 154, 162, 0.5f, 0.5f)]
    [InlineData("icon_coin", 96, 96, 0.5f, 0.5f)]
    [InlineData("icon_upgrade", 128, 128, 0.5f, 0.5f)]
    [InlineData("emblem", 512, 512, 0.5f, 0.5f)]
    public void PicturesHaveTheirDocumentedSizeAndPivot(string name, int width, int height, float px, float py)
    {
        var s = art.Get(name);
        Assert.Equal(width, s.texture.width);
        Assert.Equal(height, s.texture.height);
        Assert.Equal(new Vector2(px, py), s.pivot);
        Assert.Equal(new Vector2(width / 100f, height / 100f), s.worldSize);
    }

    [Fact]
    public void AllTwentySevenUnitsLookDifferent()
    {
        var units = new List<(string name, byte[] px)>();
        for (int f = 0; f < GameManager.TotalFields; f++)
            for (int v = 0; v < GameManager.TotalUpgrades; v++) units.Add((Units.Picture(f, v).name, art[Units.Picture(f, v)].texture.pixels));
        for (int i = 0; i < units.Count; i++)
            for (int j = i + 1; j < units.Count; j++)
            {
                double diff = 0;
                var a = units[i].px; var b = units[j].px;
                for (int k = 0; k < a.Length; k++) diff += Math.Abs(a[k] - b[k]);
                diff /= a.Length * 255.0;
                Assert.True(diff > 0.02, $"{units[i].name} and {units[j].name} are nearly the same picture ({diff:P1})");
            }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void VariantsOfAFieldDifferInShapeNotOnlyInColour(int field)
    {
        for (int v = 0; v < GameManager.TotalUpgrades; v++)
            for (int w = v + 1; w < GameManager.TotalUpgrades; w++)
            {
                var a = art[Units.Picture(field, v)].texture.pixels; var b = art[Units.Picture(field, w)].texture.pixels;
                int both = 0, either = 0;
                for (int k = 3; k < a.Length; k += 4)
                {
                    bool ia = a[k] > 128, ib = b[k] > 128;
                    if (ia && ib) both++;
                    if (ia || ib) either++;
                }
                float overlap = both / (float)either;
                Assert.True(overlap < 0.97f, $"variants {v} and {w} of field {field} share their silhouette ({overlap:P1})");
            }
    }

    [Fact]
    public void UnitOfAnObjectIdIsItsFieldPlusNineTimesItsVariant()
    {
        Assert.Same(art[Units.Picture(4, 1)], art[Units.PictureOfObject(13)]);
        Assert.Same(art[Units.Picture(0, 0)], art[Units.PictureOfObject(0)]);
        Assert.Same(art[Units.Picture(8, 2)], art[Units.PictureOfObject(26)]);
    }

    [Fact]
    public void LockedPlotIsGreyerAndDarkerThanAnUnlockedOne()
    {
        static (double luma, double chroma) Look(Texture2D t)
        {
            double l = 0, c = 0; int n = 0;
            for (int i = 0; i < t.pixels.Length; i += 4)
            {
                if (t.pixels[i + 3] < 200) continue;
                int r = t.pixels[i], g = t.pixels[i + 1], b = t.pixels[i + 2];
                l += 0.3 * r + 0.59 * g + 0.11 * b;
                c += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
                n++;
            }
            return (l / n, c / n);
        }
        var open = Look(art[Pictures.PlotUnlocked].texture);
        var locked = Look(art[Pictures.PlotLocked].texture);
        Assert.True(locked.luma < open.luma * 0.8);
        Assert.True(locked.chroma < open.chroma * 0.3);
    }

    [Theory]
    [InlineData("bar_frame", "bar_fill")]
    [InlineData("levelbar_frame", "levelbar_fill")]
    public void BarFillLiesInsideItsFrame(string frameName, string fillName)
    {
        var frame = art.Get(frameName).texture; var fill = art.Get(fillName).texture;
        Assert.Equal((frame.width, frame.height), (fill.width, fill.height));
        for (int i = 3; i < fill.pixels.Length; i += 4)
            if (fill.pixels[i] > 0) Assert.True(frame.pixels[i] == 255, "the fill pokes out of the frame's trough");
        // The fill reaches close to both ends, so a full bar looks full.
        int row = fill.height / 2;
        Assert.True(fill.GetPixel(fill.width / 12, row).a > 0.9f);
        Assert.True(fill.GetPixel(fill.width - 1 - fill.width / 12, row).a > 0.9f);
    }

    [Fact]
    public void ThePanelPictureIsSmallAndSlicedSoOneServesEveryPopUp()
    {
        foreach (var s in new[] { art[Pictures.Panel], art[Pictures.PanelStitches] })
        {
            Assert.False(s.border.isEmpty, s.name + " has no borders");
            // The borders leave a middle to stretch, and the picture is no bigger than its borders need.
            Assert.InRange(s.texture.width - s.border.left - s.border.right, 1, 64);
            Assert.InRange(s.texture.height - s.border.top - s.border.bottom, 1, 64);
        }
    }

    [Fact]
    public void AskingForAnUnknownPictureNamesIt()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => art.Get("unit_9_0"));
        Assert.Contains("unit_9_0", e.Message);
    }
}
