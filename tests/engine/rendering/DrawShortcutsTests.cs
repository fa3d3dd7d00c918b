using System.Numerics;
using NineFields.Engine;
using NineFields.Tests.Engine.Ui;

namespace NineFields.Tests.Engine.Rendering;

/// <summary>
/// What a back end's shortcuts rest on: each canvas's commands found in the frame, telling whether a
/// canvas draws exactly what it drew the frame before, and which commands change no pixel.
/// </summary>
public sealed class DrawShortcutsTests
{
    /// <summary>Remembers one canvas's commands each frame and says whether they were the same as the frame before's.</summary>
    sealed class CanvasWatch(string canvas) : IFrameRenderer
    {
        readonly DrawRunMemory memory = new();
        public bool same;
        public int count;
        public List<(string canvas, int start, int end)> segments = new();

        public void Render(DrawList frame)
        {
            segments = [.. frame.Segments.ToArray().Select(s => (s.canvas.gameObject.name, s.start, s.end))];
            var (_, start, end) = segments.Single(s => s.canvas == canvas);
            var run = frame.Commands[start..end];
            same = memory.Same(run);
            if (!same) memory.Remember(run);
            count = run.Length;
        }
    }

    public enum Change { Nothing, TextWritten, SameTextWrittenAgain, PicturePixels, Colour, Moved, GraphicAdded }

    [Theory]
    [InlineData(Change.Nothing, true)]
    [InlineData(Change.TextWritten, false)]
    [InlineData(Change.SameTextWrittenAgain, true)]
    [InlineData(Change.PicturePixels, false)]
    [InlineData(Change.Colour, false)]
    [InlineData(Change.Moved, false)]
    [InlineData(Change.GraphicAdded, false)]
    public void ACanvasIsTheSameAsTheFrameBeforeOnlyWhenNothingItDrawsChanged(Change change, bool same)
    {
        using var w = new EngineWorld();
        var watch = new CanvasWatch("Panel");
        w.world.renderer = watch;
        new GameObject("Camera").AddComponent<Camera>();
        var hud = new UiScene("Hud", sortingOrder: 1);
        hud.Button("Gear", new Vector2(100, 100), new Vector2(50, 50));
        var panel = new UiScene("Panel", sortingOrder: 0);
        var picture = new Texture2D(4, 4, "paper");
        var image = GameObject.CreateUI("Paper", panel.canvas.transform).AddComponent<Image>();
        image.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(300, 400));
        image.sprite = new Sprite(picture, new RectF(0, 0, 4, 4), Vector2.Zero, 100);
        var label = GameObject.CreateUI("Label", panel.canvas.transform).AddComponent<Text>();
        label.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(300, 100));
        label.text = "<b>150</b> gold";
        w.Frame();
        w.Frame();
        Assert.True(watch.same);
        // Canvases by sorting order, each holding its own commands, one after the other.
        Assert.Equal(["Panel", "Hud"], watch.segments.Select(s => s.canvas));
        Assert.Equal((0, 2), (watch.segments[0].start, watch.segments[0].end));
        Assert.Equal(2, watch.segments[1].start);

        switch (change)
        {
            case Change.TextWritten: label.text = "<b>151</b> gold"; break;
            case Change.SameTextWrittenAgain: label.text = "<b>150</b> gold"; break;
            case Change.PicturePixels: picture.SetPixel(0, 0, Color.black); picture.Apply(); break;
            case Change.Colour: image.color = new Color(1, 1, 1, 0.9f); break;
            case Change.Moved: image.rectTransform.anchoredPosition += new Vector2(1, 0); break;
            case Change.GraphicAdded: GameObject.CreateUI("Badge", panel.canvas.transform).AddComponent<Image>().sprite = image.sprite; break;
        }
        w.Frame();
        Assert.Equal(same, watch.same);
        w.Frame();
        Assert.True(watch.same);
    }

    /// <summary>Commands as plain rectangles; a picture named "opaque" hides what is under it.</summary>
    sealed class Rectangles : ICommandShapes
    {
        public RectF Bounds(in DrawCommand cmd) => new(cmd.position.X, cmd.position.Y, cmd.size.X, cmd.size.Y);

        public bool Covers(in DrawCommand cmd, out RectF cover)
        {
            cover = Bounds(cmd);
            return cmd.texture?.name == "opaque";
        }
    }

    static readonly Texture2D Opaque = new(1, 1, "opaque"), SeeThrough = new(1, 1, "glass");

    static DrawCommand Quad(float x, float y, float w, float h, Texture2D? picture = null, float alpha = 1) => new()
    {
        kind = DrawKind.Sprite,
        texture = picture ?? SeeThrough,
        position = new Vector2(x, y),
        size = new Vector2(w, h),
        color = new Color(1, 1, 1, alpha),
    };

    static readonly DrawCommand Paper = Quad(100, 100, 800, 1000, Opaque);

    public static TheoryData<string, DrawCommand[], int, bool> Frames => new()
    {
        { "wholly under an opaque picture drawn later", [Quad(200, 200, 100, 100), Paper], 0, true },
        { "reaching out from under it", [Quad(50, 200, 100, 100), Paper], 0, false },
        { "drawn over the opaque picture", [Paper, Quad(200, 200, 100, 100)], 1, false },
        { "under a see-through picture", [Quad(200, 200, 100, 100), Quad(100, 100, 800, 1000)], 0, false },
        { "under an opaque picture drawn faded", [Quad(200, 200, 100, 100), Quad(100, 100, 800, 1000, Opaque, alpha: 0.99f)], 0, false },
        { "under one of several covers", [Quad(200, 1300, 50, 50), Paper, Quad(150, 1250, 200, 200, Opaque)], 0, true },
        { "wholly above the screen", [Quad(300, -300, 100, 200)], 0, true },
        { "half on the screen", [Quad(300, -100, 100, 200)], 0, false },
        { "wholly beyond the right edge", [Quad(1080, 300, 100, 200)], 0, true },
        { "drawing nothing", [Quad(300, 300, 0, 0)], 0, true },
        { "the cover itself", [Paper], 0, false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void ACommandIsLeftOutOnlyWhenItChangesNoPixel(string what, DrawCommand[] frame, int index, bool hidden)
    {
        var marks = new HiddenCommands();
        marks.Mark(frame, Enumerable.Repeat(true, frame.Length).ToArray(), new RectF(0, 0, 1080, 1920), new Rectangles());
        Assert.True(hidden == marks.IsHidden(index), what);
    }

    [Fact]
    public void ACommandDrawnAnotherWayIsNeverLeftOutButStillHidesWhatIsUnderIt()
    {
        // The panel's commands are drawn from its picture: not looked at, yet its paper hides the board.
        DrawCommand[] frame = [Quad(200, 200, 100, 100), Paper, Quad(200, 200, 100, 100)];
        var marks = new HiddenCommands();
        marks.Mark(frame, [true, false, false], new RectF(0, 0, 1080, 1920), new Rectangles());
        Assert.True(marks.IsHidden(0));
        Assert.False(marks.IsHidden(1));
        Assert.False(marks.IsHidden(2));
    }

    /// <summary>A 64 x 64 panel: opaque but for its corners, see-through 8 pixels a side.</summary>
    static (Texture2D picture, OpacityGrid opacity) RoundedPanel()
    {
        var picture = new Texture2D(64, 64, "panel");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                bool corner = (x < 8 || x >= 56) && (y < 8 || y >= 56);
                picture.SetPixel(x, y, corner ? new Color(0, 0, 0, 0) : new Color(0.9f, 0.85f, 0.7f));
            }
        return (picture, OpacityGrid.Of(picture.pixels, 64, 64)!);
    }

    static DrawCommand Drawn(Texture2D picture, DrawKind kind, RectF source, float rotation = 0, bool hollow = false) => new()
    {
        kind = kind,
        texture = picture,
        source = source,
        position = new Vector2(100, 200),
        size = new Vector2(640, 480),
        color = Color.white,
        rotation = rotation,
        border = SliceBorders.All(16),
        borderScale = 2,
        hollow = hollow,
    };

    public static TheoryData<string, DrawCommand, RectF?> Covers()
    {
        var (panel, _) = RoundedPanel();
        var whole = new RectF(0, 0, 64, 64);
        return new()
        {
            { "a nine-slice, in its middle (a pixel in)", Drawn(panel, DrawKind.NineSlice, whole), new RectF(133, 233, 574, 414) },
            { "a plain quad of the whole panel: its corners show", Drawn(panel, DrawKind.Sprite, whole), null },
            { "a plain quad of its opaque middle", Drawn(panel, DrawKind.Sprite, new RectF(16, 16, 32, 32)), new RectF(101, 201, 638, 478) },
            { "a quad whose filtering reads a corner's texels", Drawn(panel, DrawKind.Sprite, new RectF(8, 8, 48, 48)), null },
            { "a hollow nine-slice", Drawn(panel, DrawKind.NineSlice, whole, hollow: true), null },
            { "a mirrored nine-slice", Drawn(panel, DrawKind.NineSlice, new RectF(64, 0, -64, 64)), null },
            { "a turned nine-slice", Drawn(panel, DrawKind.NineSlice, whole, rotation: 5), null },
            { "a nine-slice turned a whole turn", Drawn(panel, DrawKind.NineSlice, whole, rotation: 360), new RectF(133, 233, 574, 414) },
        };
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void APictureHidesWhatIsUnderItOnlyWhereItIsOpaque(string what, DrawCommand cmd, RectF? cover)
    {
        var (_, opacity) = RoundedPanel();
        bool covers = HiddenCommands.CoverOf(cmd, opacity, out var rect);
        Assert.True(covers == (cover != null), what);
        if (cover is RectF expected) Assert.Equal(expected, rect);
    }

    [Theory]
    [InlineData(0f, 100f, 100f, 40f, 20f)]
    // Clockwise on the screen (y down): the rectangle's right edge swings down under the point.
    [InlineData(90f, 80f, 100f, 20f, 40f)]
    [InlineData(-90f, 100f, 60f, 20f, 40f)]
    [InlineData(180f, 60f, 80f, 40f, 20f)]
    public void ATurnedRectangleIsBoundedWhereItsCornersGo(float degrees, float x, float y, float width, float height)
    {
        var r = RectF.Turned(new Vector2(100, 100), degrees, new RectF(0, 0, 40, 20));
        Assert.Equal(x, r.x, 3);
        Assert.Equal(y, r.y, 3);
        Assert.Equal(width, r.width, 3);
        Assert.Equal(height, r.height, 3);
    }
}
