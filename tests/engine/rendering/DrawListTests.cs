using System.Numerics;
using NineFields.Engine;
using NineFields.Tests.Engine.Ui;

namespace NineFields.Tests.Engine.Rendering;

/// <summary>The frame's draw commands as a back end receives them (1080 × 1920 screen, 100 pixels a world unit).</summary>
public sealed class DrawListTests
{
    /// <summary>Keeps a copy of every frame's commands.</summary>
    sealed class Capture : IFrameRenderer
    {
        public DrawCommand[] last = [];
        public void Render(DrawList frame) => last = frame.Commands.ToArray();
    }

    /// <summary>A kind of world renderer the engine does not know: a cross of two bars around its transform.</summary>
    sealed class Crosshair : Renderer
    {
        public Texture2D bar = new(4, 4, "bar");
        public float arm = 20;

        protected internal override void Emit(DrawList list, in WorldPlacement at)
        {
            for (int i = 0; i < 2; i++)
            {
                ref var cmd = ref list.Add();
                cmd.kind = DrawKind.Sprite;
                cmd.texture = bar;
                cmd.source = new RectF(0, 0, 4, 4);
                cmd.position = at.position;
                cmd.size = i == 0 ? new Vector2(2 * arm * at.scale.X, 4) : new Vector2(4, 2 * arm * at.scale.Y);
                cmd.pivot = new Vector2(0.5f, 0.5f);
                cmd.color = Color.white;
            }
        }
    }

    /// <summary>A kind of UI graphic the engine does not know: a plain swatch of its colour.</summary>
    sealed class Swatch : Graphic
    {
        public readonly Texture2D texture = new(1, 1, "swatch");

        protected internal override void Emit(DrawList list, in UiPlacement at) =>
            at.Quad(ref list.Add(), texture, new RectF(0, 0, 1, 1));
    }

    static readonly Texture2D Picture = new(200, 100, "picture");
    static readonly Sprite Centred = new(Picture, new RectF(0, 0, 200, 100), new Vector2(0.5f, 0.5f), 100f);

    static (EngineWorld w, Capture capture) Drawn()
    {
        var w = new EngineWorld();
        var capture = new Capture();
        w.world.renderer = capture;
        new GameObject("Camera").AddComponent<Camera>();
        return (w, capture);
    }

    static SpriteRenderer Sprite(string name, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Centred;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>The left, top, right and bottom of an unrotated quad on the screen.</summary>
    static (float left, float top, float right, float bottom) Edges(in DrawCommand c)
    {
        float left = c.position.X - c.pivot.X * c.size.X, top = c.position.Y - c.pivot.Y * c.size.Y;
        return (left, top, left + c.size.X, top + c.size.Y);
    }

    static void Near(Vector2 expected, Vector2 actual, string what)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, drawn at {actual}");
    }

    [Fact]
    public void ARendererOfANewKindDrawsItsOwnCommandsInItsSortingOrder()
    {
        var (w, capture) = Drawn();
        using var _ = w;
        Sprite("Front", Vector3.Zero, 2);
        var cross = new GameObject("Cross");
        cross.transform.localPosition = new Vector3(1, 2, 0);
        cross.transform.localScale = new Vector3(2, 1, 1);
        cross.AddComponent<Crosshair>().sortingOrder = 1;
        Sprite("Back", Vector3.Zero, 0);
        w.Frame();

        Assert.Equal(["picture", "bar", "bar", "picture"], capture.last.Select(c => c.texture!.name));
        Assert.All(capture.last[1..3], c => Assert.Equal(new Vector2(640, 760), c.position));
        Assert.Equal(new Vector2(80, 4), capture.last[1].size); // its arm follows the transform's scale
        Assert.Equal(new Vector2(4, 40), capture.last[2].size);
    }

    [Fact]
    public void AGraphicOfANewKindDrawsOnItsCanvasWithTheGroupsFade()
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var ui = new UiScene();
        ui.canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var go = GameObject.CreateUI("Swatch", ui.canvas.transform);
        go.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(300, 50));
        go.AddComponent<Swatch>().color = new Color(1, 0, 0, 0.8f);
        w.Frame();

        var c = Assert.Single(capture.last);
        Assert.Equal("swatch", c.texture!.name);
        Assert.Equal((100f, 200f, 400f, 250f), Edges(c));
        Assert.Equal(new Color(1, 0, 0, 0.4f), c.color);
    }

    [Theory]
    [InlineData(0f, 1f, false)]       // nothing cut: the whole bar
    [InlineData(0.25f, 0.75f, false)] // the right quarter cut away
    [InlineData(0.001f, 0.999f, false)] // the production bar's "full"
    [InlineData(1f, 0f, false)]       // all cut: nothing drawn
    [InlineData(0.25f, 0.75f, true)]  // flipped: its own left part, shown on the right where the flip puts it
    public void ACutoutSpriteShowsItsLeftPartFromItsLeftEdge(float cutoff, float shown, bool flipX)
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var bar = Sprite("Bar", Vector3.Zero, 0);
        bar.flipX = flipX;
        bar.material = new Material(Material.Cutout);
        bar.material.SetFloat(Material.CutoffProperty, cutoff);
        w.Frame();

        if (shown == 0)
        {
            Assert.Empty(capture.last);
            return;
        }
        var c = Assert.Single(capture.last);
        var (_, top, _, bottom) = Edges(c);
        Assert.Equal((910f, 1010f), (top, bottom));
        // The texture from its left edge to the cut, each end where the whole sprite shows it.
        Assert.Equal((0f, 200 * shown), (c.source.x, MathF.Round(MathF.Abs(c.source.width), 3)));
        float start = flipX ? 640f : 440f, end = flipX ? 640f - 200 * shown : 440f + 200 * shown;
        Near(new Vector2(start, 910), BackEnd.Lands(c, 0, 0), "the bar's left edge");
        Near(new Vector2(end, 910), BackEnd.Lands(c, 1, 0), "the cut");
    }

    /// <summary>The column of the texture an unturned quad shows at a screen x.</summary>
    static float TexelAt(in DrawCommand c, float x)
    {
        float q = (x - (c.position.X - c.pivot.X * c.size.X)) / c.size.X;
        return c.source.x + (c.source.width < 0 ? 1 - q : q) * MathF.Abs(c.source.width);
    }

    /// <summary>
    /// A picture cut by a mask or its fill: the quads drawn cover the screen from <paramref name="from"/>
    /// to <paramref name="to"/> between them, and each shows at every point the column of the texture that
    /// the picture's transform puts there.
    /// </summary>
    static void ShowsItsOwnColumns(DrawCommand[] drawn, GameObject picture, float from, float to)
    {
        Assert.NotEmpty(drawn);
        Assert.Equal(from, drawn.Min(c => Edges(c).left), 2);
        Assert.Equal(to, drawn.Max(c => Edges(c).right), 2);
        Assert.Equal(to - from, drawn.Sum(c => c.size.X), 2);
        Assert.True(Matrix3x2.Invert(picture.transform.localToWorld, out var toLocal));
        var r = picture.rectTransform.rect;
        foreach (var c in drawn)
        {
            var (left, top, right, bottom) = Edges(c);
            foreach (float f in new[] { 0.02f, 0.5f, 0.98f })
            {
                float x = left + f * (right - left);
                var local = Vector2.Transform(new Vector2(x, (top + bottom) / 2), toLocal);
                float expected = (local.X - r.x) / r.width * Centred.rect.width;
                Assert.True(MathF.Abs(expected - TexelAt(c, x)) < 0.01f, $"at x {x}: column {TexelAt(c, x)} drawn, {expected} belongs there");
            }
        }
    }

    /// <summary>A 300 x 50 picture of the 200 x 100 texture over x 400 to 700, mirrored or not.</summary>
    static GameObject Bank(Transform parent, bool mirrored)
    {
        var go = GameObject.CreateUI("Bank", parent);
        go.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(mirrored ? 700 : 400, 600), new Vector2(300, 50));
        if (mirrored) go.transform.localScale = new Vector3(-1, 1, 1);
        go.AddComponent<Image>().sprite = Centred;
        return go;
    }

    [Theory]
    [InlineData(false, 500f, 2000f, 0f)]  // its left part cut off
    [InlineData(true, 500f, 2000f, 0f)]
    [InlineData(true, 0f, 600f, 0f)]      // its right part
    [InlineData(true, 0f, 550f, 0f)]
    [InlineData(false, 450f, 650f, 60f)]  // both, in strips that fade
    [InlineData(true, 450f, 650f, 60f)]
    public void AMaskCutsAMirroredPictureAsItCutsAnother(bool mirrored, float maskLeft, float maskRight, float fade)
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var ui = new UiScene();
        var row = GameObject.CreateUI("Row", ui.canvas.transform);
        row.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(maskLeft, 0), new Vector2(maskRight - maskLeft, 1920));
        row.AddComponent<RectMask>().fade = fade;
        var bank = Bank(row.transform, mirrored);
        bank.rectTransform.anchoredPosition -= new Vector2(maskLeft, 0); // placed on the screen as before, inside the row
        w.Frame();

        ShowsItsOwnColumns(capture.last, bank, Math.Max(400, maskLeft), Math.Min(700, maskRight));
    }

    [Theory]
    [InlineData(false, 0, 400f, 475f)] // from its left
    [InlineData(false, 1, 625f, 700f)] // from its right
    [InlineData(true, 0, 625f, 700f)]  // mirrored: from its own left, which the mirror puts on the right
    [InlineData(true, 1, 400f, 475f)]
    public void AMirroredFilledPictureFillsFromItsOwnSide(bool mirrored, int origin, float from, float to)
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var ui = new UiScene();
        var bank = Bank(ui.canvas.transform, mirrored);
        var image = bank.GetComponent<Image>()!;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillOrigin = origin;
        image.fillAmount = 0.25f;
        w.Frame();

        ShowsItsOwnColumns(capture.last, bank, from, to);
    }

    [Theory]
    [InlineData(false, 1f, 1f, 440f, 910f, 640f, 1010f)]
    [InlineData(true, 1f, 1f, 640f, 910f, 440f, 1010f)]
    [InlineData(false, -1f, 1f, 640f, 910f, 440f, 1010f)]  // a negative scale turns it over as a flip does
    [InlineData(true, -1f, 1f, 440f, 910f, 640f, 1010f)]   // and the two cancel out
    [InlineData(false, 1f, -1f, 440f, 1010f, 640f, 910f)]  // upside down
    [InlineData(false, -1f, -1f, 640f, 1010f, 440f, 910f)] // both: half a turn
    public void AFlippedOrTurnedSpriteIsMirroredInPlace(bool flipX, float scaleX, float scaleY,
        float topLeftX, float topLeftY, float bottomRightX, float bottomRightY)
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var s = Sprite("Unit", Vector3.Zero, 0);
        s.flipX = flipX;
        s.transform.localScale = new Vector3(scaleX, scaleY, 1);
        w.Frame();

        // The picture's corners, not only its rectangle: a mirror drawn as a half turn would put them upside down.
        var c = Assert.Single(capture.last);
        Near(new Vector2(topLeftX, topLeftY), BackEnd.Lands(c, 0, 0), "the picture's top-left corner");
        Near(new Vector2(bottomRightX, bottomRightY), BackEnd.Lands(c, 1, 1), "the picture's bottom-right corner");
    }

    [Theory]
    [InlineData(1f, 1f, 0f, false)]
    [InlineData(-1f, 1f, 0f, false)]  // the left cloud bank: the right one turned over, its bumpy edge facing right
    [InlineData(1f, -1f, 0f, false)]
    [InlineData(-1f, -1f, 0f, false)]
    [InlineData(-1f, 1f, 30f, false)] // mirrored and turned
    [InlineData(-2f, 0.5f, -75f, false)]
    [InlineData(-1f, 1f, 0f, true)]   // a downloaded picture
    [InlineData(1f, -1f, 30f, true)]
    public void AMirroredPictureLandsWhereItsTransformPutsItsCorners(float scaleX, float scaleY, float turn, bool raw)
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var ui = new UiScene();
        var go = GameObject.CreateUI("Bank", ui.canvas.transform);
        // Pivoted at a corner, so a mirror drawn in the wrong place shows as well as one drawn the wrong way.
        go.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(500, 600), new Vector2(300, 50));
        go.transform.localScale = new Vector3(scaleX, scaleY, 1);
        go.transform.localEulerAngles = new Vector3(0, 0, turn);
        if (raw) go.AddComponent<RawImage>().texture = Picture;
        else go.AddComponent<Image>().sprite = Centred;
        w.Frame();

        var c = Assert.Single(capture.last);
        var r = go.rectTransform.rect;
        var m = go.transform.localToWorld;
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
            Near(Vector2.Transform(new Vector2(r.x + u * r.width, r.y + v * r.height), m), BackEnd.Lands(c, u, v), $"the picture's corner ({u}, {v})");
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 200f, 150f, 300f)] // from the left
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250f, 200f, 300f, 300f)] // from the right
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100f, 250f, 300f, 300f)]    // from the bottom
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100f, 200f, 300f, 250f)]    // from the top
    [InlineData(FillMethod.Horizontal, 0, 1f, 100f, 200f, 300f, 300f)]    // full
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0f, 0f, 0f)]            // empty: nothing drawn
    public void AFilledImageDrawsOnlyItsFilledPart(FillMethod method, int origin, float fill,
        float left, float top, float right, float bottom)
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var ui = new UiScene();
        var go = GameObject.CreateUI("Bar", ui.canvas.transform);
        go.rectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(200, 250), new Vector2(200, 100));
        var image = go.AddComponent<Image>();
        image.sprite = Centred;
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = fill;
        w.Frame();

        if (fill == 0)
        {
            Assert.Empty(capture.last);
            return;
        }
        var c = Assert.Single(capture.last);
        var edges = Edges(c);
        Assert.Equal((left, top, right, bottom), (MathF.Round(edges.left, 3), MathF.Round(edges.top, 3), MathF.Round(edges.right, 3), MathF.Round(edges.bottom, 3)));
        // The picture is cut with the rectangle: the part of the texture shown matches the part drawn.
        Assert.Equal((right - left) / 200f * 200f, c.source.width, 3);
        Assert.Equal((bottom - top) / 100f * 100f, c.source.height, 3);
    }

    [Fact]
    public void AnImageThatKeepsItsAspectIsFittedInsideItsRectangle()
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var ui = new UiScene();
        var go = GameObject.CreateUI("Picture", ui.canvas.transform);
        go.rectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500, 500), new Vector2(300, 300));
        var image = go.AddComponent<Image>();
        image.sprite = Centred;
        image.preserveAspect = true;
        w.Frame();

        var c = Assert.Single(capture.last);
        Assert.Equal((350f, 425f, 650f, 575f), Edges(c)); // 2:1, as wide as the square, centred in it
    }
}
