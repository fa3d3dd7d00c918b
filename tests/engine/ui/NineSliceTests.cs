using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.UI;

/// <summary>
/// A sliced image keeps its picture's corners at their size and stretches or repeats the rest, so one
/// small picture serves a panel of any size; drawn headless through the draw list.
/// </summary>
public sealed class NineSliceTests
{
    /// <summary>A 100 x 60 picture with borders of 20 left, 10 top, 30 right and 16 bottom.</summary>
    static Sprite Framed(string name = "frame") =>
        new(new Texture2D(100, 60, name), new RectF(0, 0, 100, 60), new Vector2(0.5f, 0.5f), 100, name, new SliceBorders(20, 10, 30, 16));

    static Image Picture(Sprite sprite, Vector2 size, ImageType type, Vector2? scale = null)
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var go = GameObject.CreateUI("Panel", canvas.transform);
        go.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 200), size);
        if (scale is { } s) go.transform.localScale = new Vector3(s, 1);
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.type = type;
        return img;
    }

    static DrawCommand Drawn(EngineWorld w)
    {
        var list = new DrawList();
        list.Build(w.world);
        Assert.Equal(1, list.Count);
        return list[0];
    }

    static List<SlicePiece> Pieces(in DrawCommand cmd)
    {
        var pieces = Array.Empty<SlicePiece>();
        int count = NineSlice.Pieces(cmd, ref pieces);
        return pieces[..count].ToList();
    }

    static float Area(IEnumerable<SlicePiece> pieces) => pieces.Sum(p => p.dest.width * p.dest.height);

    [Fact]
    public void ASlicedPanelKeepsItsCornersAndStretchesItsEdgesAndMiddleToFillItsRectangle()
    {
        using var w = new EngineWorld(() => Picture(Framed(), new Vector2(500, 300), ImageType.Sliced));
        var cmd = Drawn(w);
        Assert.Equal(DrawKind.NineSlice, cmd.kind);
        Assert.Equal(new SliceBorders(20, 10, 30, 16), cmd.border);
        Assert.Equal(new Vector2(500, 300), cmd.size);
        var pieces = Pieces(cmd);
        Assert.Equal(9, pieces.Count);
        // The corners as drawn, each from its corner of the picture.
        Assert.Contains(new SlicePiece(new RectF(0, 0, 20, 10), new RectF(0, 0, 20, 10)), pieces);
        Assert.Contains(new SlicePiece(new RectF(70, 0, 30, 10), new RectF(470, 0, 30, 10)), pieces);
        Assert.Contains(new SlicePiece(new RectF(0, 44, 20, 16), new RectF(0, 284, 20, 16)), pieces);
        Assert.Contains(new SlicePiece(new RectF(70, 44, 30, 16), new RectF(470, 284, 30, 16)), pieces);
        // The top edge stretched between them, the middle filling the rest.
        Assert.Contains(new SlicePiece(new RectF(20, 0, 50, 10), new RectF(20, 0, 450, 10)), pieces);
        Assert.Contains(new SlicePiece(new RectF(20, 10, 50, 34), new RectF(20, 10, 450, 274)), pieces);
        Assert.Equal(500 * 300, Area(pieces), 1);
    }

    [Theory]
    [InlineData(true)]   // a frame: the middle is left out
    [InlineData(false)]
    public void ATiledFrameRepeatsItsEdgesAWholeNumberOfTimes(bool hollow)
    {
        using var w = new EngineWorld(() => Picture(Framed(), new Vector2(20 + 30 + 173, 10 + 16 + 100), ImageType.Tiled).fillCenter = !hollow);
        var cmd = Drawn(w);
        Assert.True(cmd.tiled);
        Assert.Equal(hollow, cmd.hollow);
        var pieces = Pieces(cmd);
        // 173 pixels of top edge from a 50-pixel tile: three copies of 57.67, side by side.
        var top = pieces.Where(p => p.dest.y == 0 && p.dest.x >= 20 && p.dest.x < 193).OrderBy(p => p.dest.x).ToList();
        Assert.Equal(3, top.Count);
        Assert.All(top, p => Assert.Equal(new RectF(20, 0, 50, 10), p.source));
        Assert.All(top, p => Assert.Equal(173 / 3f, p.dest.width, 3));
        Assert.Equal(20 + 173 / 3f, top[1].dest.x, 3);
        // 100 pixels of side from a 34-pixel tile: three copies.
        Assert.Equal(3, pieces.Count(p => p.dest.x == 0 && p.source.y == 10));
        Assert.Equal(4 + 3 * 2 + 3 * 2 + (hollow ? 0 : 9), pieces.Count);
        Assert.Equal(hollow ? 223 * 126 - 173 * 100 : 223 * 126, Area(pieces), 1);
    }

    [Fact]
    public void ARectangleSmallerThanItsBordersDrawsThemSmallerSoTheCornersStillMeet()
    {
        using var w = new EngineWorld(() => Picture(Framed(), new Vector2(25, 13), ImageType.Sliced));
        var pieces = Pieces(Drawn(w));
        // 20 + 30 shrunk into 25, 10 + 16 into 13: no middle, the corners meet.
        Assert.Equal(4, pieces.Count);
        Assert.Contains(new SlicePiece(new RectF(0, 0, 20, 10), new RectF(0, 0, 10, 5)), pieces);
        Assert.Contains(new SlicePiece(new RectF(70, 44, 30, 16), new RectF(10, 5, 15, 8)), pieces);
        Assert.Equal(25 * 13, Area(pieces), 1);
    }

    [Fact]
    public void ABorderIsDrawnAtTheCanvasScaleOfItsRectangle()
    {
        using var w = new EngineWorld(() => Picture(Framed(), new Vector2(500, 300), ImageType.Sliced, new Vector2(0.5f, 0.5f)));
        var cmd = Drawn(w);
        Assert.Equal(new Vector2(250, 150), cmd.size);
        Assert.Equal(0.5f, cmd.borderScale);
        Assert.Contains(new SlicePiece(new RectF(70, 44, 30, 16), new RectF(235, 142, 15, 8)), Pieces(cmd));
    }

    [Fact]
    public void AMirroredSliceDrawsEachPieceMirroredInItsMirroredPlace()
    {
        using var w = new EngineWorld(() => Picture(Framed(), new Vector2(500, 300), ImageType.Sliced, new Vector2(-1, 1)));
        var pieces = Pieces(Drawn(w));
        // The picture's left corner (20 wide) now lies at the right, turned over.
        Assert.Contains(new SlicePiece(new RectF(0, 0, -20, 10), new RectF(480, 0, 20, 10)), pieces);
        Assert.Contains(new SlicePiece(new RectF(70, 0, -30, 10), new RectF(0, 0, 30, 10)), pieces);
    }

    [Fact]
    public void ASlicedImageWhoseSpriteHasNoBordersIsDrawnWhole()
    {
        var plain = Sprite.Create(new Texture2D(100, 60, "plain"));
        using var w = new EngineWorld(() => Picture(plain, new Vector2(500, 300), ImageType.Sliced));
        var cmd = Drawn(w);
        Assert.Equal(DrawKind.Sprite, cmd.kind);
        Assert.Equal(new RectF(0, 0, 100, 60), cmd.source);
        Assert.Equal(new Vector2(500, 300), cmd.size);
    }
}
