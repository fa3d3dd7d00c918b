using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Graphics;

public class PainterTests
{
    static float AlphaSum(PixelCanvas c)
    {
        float s = 0;
        for (int y = 0; y < c.height; y++) for (int x = 0; x < c.width; x++) s += c.GetPixel(x, y).a;
        return s;
    }

    [Theory]
    [InlineData(10.5f, 0.5f)]
    [InlineData(10.25f, 0.75f)]
    [InlineData(10f, 1f)]
    public void PixelAtAnEdgeIsCoveredByTheShareInside(float left, float expected)
    {
        var p = new Painter(30, 10);
        p.FillRect(new RectF(left, 0, 10, 10), Color.white);
        Assert.Equal(expected, p.canvas.GetPixel(10, 5).a, 2);
        Assert.Equal(1f, p.canvas.GetPixel(15, 5).a, 3);
        Assert.Equal(0f, p.canvas.GetPixel(5, 5).a, 3);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(10f)]
    [InlineData(47.5f)]
    public void CircleCoversItsArea(float r)
    {
        var p = new Painter(110, 110);
        p.FillCircle(55, 55, r, Color.white);
        float area = MathF.PI * r * r;
        Assert.InRange(AlphaSum(p.canvas), area * 0.99f - 0.5f, area * 1.01f + 0.5f);
    }

    [Theory]
    [InlineData(FillRule.NonZero, 1f)]
    [InlineData(FillRule.EvenOdd, 0f)]
    public void OverlappingContoursFollowTheFillRule(FillRule rule, float centreAlpha)
    {
        var p = new Painter(40, 40);
        var path = VectorPath.Rect(5, 5, 30, 30).AddRect(new RectF(15, 15, 10, 10));
        p.Fill(path, Color.white, rule);
        Assert.Equal(centreAlpha, p.canvas.GetPixel(20, 20).a, 3);
        Assert.Equal(1f, p.canvas.GetPixel(8, 20).a, 3);
    }

    [Fact]
    public void SelfCrossingPolygonUnderEvenOddLeavesTheCrossingLobesFilled()
    {
        var p = new Painter(40, 40);
        // A bow tie: two triangles, against the left and right sides, meeting at the centre.
        p.Fill(VectorPath.Poly(0, 0, 40, 40, 40, 0, 0, 40), Color.white, FillRule.EvenOdd);
        Assert.Equal(1f, p.canvas.GetPixel(5, 20).a, 3);
        Assert.Equal(1f, p.canvas.GetPixel(34, 20).a, 3);
        Assert.Equal(0f, p.canvas.GetPixel(20, 5).a, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(6.5f)]
    public void StrokeIsAsWideAsAsked(float width)
    {
        var p = new Painter(60, 30);
        p.Line(5, 15, 55, 15, width, Color.white, LineCap.Butt);
        float column = 0;
        for (int y = 0; y < 30; y++) column += p.canvas.GetPixel(30, y).a;
        Assert.Equal(width, column, 1);
    }

    [Fact]
    public void ScaledDrawingMatchesDrawingAtTheLargerSize()
    {
        var small = new Painter(60, 60);
        small.Scale(3);
        small.FillCircle(10, 10, 5, Color.white);
        small.Stroke(VectorPath.Star(new Vector2(10, 10), 8, 4, 5), 1, Color.red);
        var big = new Painter(60, 60);
        big.FillCircle(30, 30, 15, Color.white);
        big.Stroke(VectorPath.Star(new Vector2(30, 30), 24, 12, 5), 3, Color.red);
        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 60; x++)
                Assert.Equal(big.canvas.GetPixel(x, y).a, small.canvas.GetPixel(x, y).a, 2);
    }

    [Fact]
    public void LinearGradientRunsFromItsFirstToItsLastColour()
    {
        var p = new Painter(100, 4);
        p.FillRect(new RectF(0, 0, 100, 4), Paint.Linear(new Vector2(0, 0), new Vector2(100, 0), Color.red, Color.blue));
        var left = p.canvas.GetPixel(0, 2); var mid = p.canvas.GetPixel(50, 2); var right = p.canvas.GetPixel(99, 2);
        Assert.True(left.r > 0.98f && left.b < 0.02f);
        Assert.True(right.b > 0.98f && right.r < 0.02f);
        Assert.Equal(0.5f, mid.r, 1);
    }

    [Fact]
    public void GradientFollowsTheTransform()
    {
        var p = new Painter(100, 4);
        p.Translate(50, 0);
        p.FillRect(new RectF(0, 0, 50, 4), Paint.Linear(new Vector2(0, 0), new Vector2(50, 0), Color.red, Color.blue));
        Assert.True(p.canvas.GetPixel(50, 2).r > 0.97f);
        Assert.Equal(0f, p.canvas.GetPixel(40, 2).a, 3);
    }

    public static TheoryData<BlendMode, float, float> Blends => new()
    {
        // mode, alpha at a pixel that was opaque, alpha at a pixel that was empty
        { BlendMode.Normal, 1f, 1f },
        { BlendMode.Atop, 1f, 0f },
        { BlendMode.Behind, 1f, 1f },
        { BlendMode.Erase, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void BlendModesTreatWhatIsAlreadyThereAsNamed(BlendMode mode, float onOpaque, float onEmpty)
    {
        var p = new Painter(20, 10);
        p.FillRect(new RectF(0, 0, 10, 10), Color.red);
        p.blend = mode;
        p.FillRect(new RectF(0, 0, 20, 10), Color.blue);
        Assert.Equal(onOpaque, p.canvas.GetPixel(5, 5).a, 3);
        Assert.Equal(onEmpty, p.canvas.GetPixel(15, 5).a, 3);
        if (mode == BlendMode.Behind) Assert.True(p.canvas.GetPixel(5, 5).r > 0.99f, "paint behind must not show through an opaque pixel");
        if (mode == BlendMode.Atop) Assert.True(p.canvas.GetPixel(5, 5).b > 0.99f);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(6f)]
    public void BlurSpreadsCoverageWithoutLosingAny(float sigma)
    {
        var p = new Painter(80, 80);
        var mask = p.Mask(VectorPath.Circle(40, 40, 12))!;
        float before = mask.alpha.Take(mask.width * mask.height).Sum();
        var soft = mask.Blurred(sigma);
        Assert.True(soft.width > mask.width);
        Assert.Equal(before, soft.alpha.Take(soft.width * soft.height).Sum(), before * 0.01f);
    }

    [Fact]
    public void SoftShadowSitsAtItsOffsetWithAHalfToneEdge()
    {
        var p = new Painter(100, 100);
        p.SoftRoundRect(new RectF(20.5f, 20, 40, 40), 0, new Vector2(10, 10), 3, Color.black);
        Assert.True(p.canvas.GetPixel(50, 50).a > 0.99f);
        Assert.Equal(0.5f, p.canvas.GetPixel(30, 50).a, 1);
        Assert.True(p.canvas.GetPixel(20, 50).a < 0.01f);
        Assert.True(p.canvas.GetPixel(85, 85).a < 0.01f);
    }

    [Fact]
    public void LayerOpacityScalesEverythingInTheLayer()
    {
        var p = new Painter(20, 20);
        p.BeginLayer();
        p.FillRect(new RectF(0, 0, 20, 20), Color.white);
        p.FillRect(new RectF(5, 5, 10, 10), Color.red);
        p.EndLayer(0.5f);
        Assert.Equal(0.5f, p.canvas.GetPixel(2, 2).a, 2);
        Assert.Equal(0.5f, p.canvas.GetPixel(10, 10).a, 2);
    }

    [Fact]
    public void BoundedLayerLandsWhereItsShapesWereDrawn()
    {
        var direct = new Painter(64, 64);
        direct.Translate(8, 4);
        direct.FillCircle(30, 30, 12, Color.green);
        var layered = new Painter(64, 64);
        layered.Translate(8, 4);
        layered.BeginLayer(new RectF(18, 18, 24, 24));
        layered.FillCircle(30, 30, 12, Color.green);
        layered.EndLayer();
        layered.FillCircle(0, 0, 1, Color.clear);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                Assert.Equal(direct.canvas.GetPixel(x, y).a, layered.canvas.GetPixel(x, y).a, 3);
    }

    [Fact]
    public void OutlineGrowsTheSilhouetteByItsWidth()
    {
        var p = new Painter(40, 40);
        p.FillRect(new RectF(10, 10, 20, 20), Color.white);
        p.LayerOutline(3, Color.black);
        var ring = p.canvas.GetPixel(8, 20);
        Assert.True(ring.a > 0.99f && ring.r < 0.01f);
        Assert.True(p.canvas.GetPixel(20, 20).r > 0.99f, "the outline lies behind the shape");
        Assert.True(p.canvas.GetPixel(5, 20).a < 0.01f);
    }

    [Fact]
    public void TextureHoldsStraightAlpha()
    {
        var p = new Painter(4, 4);
        p.FillRect(new RectF(0, 0, 4, 4), new Color(1, 0, 0, 0.5f));
        var t = p.ToTexture();
        Assert.Equal(255, t.pixels[0]);
        Assert.InRange(t.pixels[3], 127, 128);
    }

    [Fact]
    public void PainterOverATextureWritesItsPictureBack()
    {
        var t = new Texture2D(8, 8);
        var p = new Painter(t);
        p.FillRect(new RectF(0, 0, 4, 8), Color.white);
        p.Apply();
        Assert.Equal(255, t.GetPixel(1, 1).a * 255, 0);
        Assert.Equal(0, t.GetPixel(6, 1).a);
        Assert.Equal(1, t.Version);
    }
}
