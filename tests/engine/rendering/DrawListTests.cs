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
    [InlineData(0f, 1f)]       // nothing cut: the whole bar
    [InlineData(0.25f, 0.75f)] // the right quarter cut away
    [InlineData(0.001f, 0.999f)] // the production bar's "full"
    [InlineData(1f, 0f)]       // all cut: nothing drawn
    public void ACutoutSpriteShowsItsLeftPartFromItsLeftEdge(float cutoff, float shown)
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var bar = Sprite("Bar", Vector3.Zero, 0);
        bar.material = new Material(Material.Cutout);
        bar.material.SetFloat(Material.CutoffProperty, cutoff);
        w.Frame();

        if (shown == 0)
        {
            Assert.Empty(capture.last);
            return;
        }
        var c = Assert.Single(capture.last);
        var (left, top, right, bottom) = Edges(c);
        Assert.Equal(440f, left, 3);
        Assert.Equal(440f + 200 * shown, right, 3);
        Assert.Equal((910f, 1010f), (top, bottom));
        Assert.Equal(200 * shown, c.source.width, 3);
    }

    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(false, -1f, true)]  // a negative scale turns it over as a flip does
    [InlineData(true, -1f, false)]  // and the two cancel out
    public void AFlippedOrTurnedSpriteIsMirroredInPlace(bool flipX, float scaleX, bool mirrored)
    {
        var (w, capture) = Drawn();
        using var _ = w;
        var s = Sprite("Unit", Vector3.Zero, 0);
        s.flipX = flipX;
        s.transform.localScale = new Vector3(scaleX, 1, 1);
        w.Frame();

        var c = Assert.Single(capture.last);
        Assert.Equal(mirrored ? -200f : 200f, c.source.width);
        Assert.Equal((440f, 910f, 640f, 1010f), Edges(c));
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
