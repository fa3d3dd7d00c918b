using System.Numerics;
using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// Draws each frame's draw list, laid out at the reference resolution, straight into the window at the
/// window's own size, scaled into the letterbox: a 720 x 1280 window shades fewer than half the pixels
/// of the reference picture, and no second pass scales a picture down. A frame a screenshot is taken of
/// is drawn instead into an off-screen picture at the reference resolution, which the window then shows
/// letterboxed and the screenshot reads back whole, whatever the window size.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    // OpenGL blend constants, for keeping the picture opaque (see Render).
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>The reference-size picture, made when the first screenshot is wanted.</summary>
    RenderTexture2D target;
    /// <summary>Where the next frame goes: the window, scaled into this letterbox, or (null) the reference picture.</summary>
    Letterbox? toWindow;
    /// <summary>The last frame went to the window and waits there to be shown.</summary>
    bool drawnInWindow;
    /// <summary>The reference picture holds the last frame drawn.</summary>
    public bool pictureHoldsLastFrame { get; private set; }
    readonly TextureCache textures = new();
    readonly TextDrawer text;
    readonly CommandShapes shapes;
    readonly HiddenCommands hidden = new();
    readonly CanvasLayers layers = new();
    /// <summary>Which commands of the frame are drawn one by one (not from a canvas's picture).</summary>
    bool[] drawnOneByOne = new bool[512];
    readonly CanvasLayers.DrawSome drawRun;
    readonly Action beginBlend, endBlend;
    const int WindowSurface = 0, PictureSurface = 1;
    /// <summary>
    /// Whether frames take their shortcuts: a settled canvas drawn from its picture, what changes no
    /// pixel left out. Off, every command of every frame is drawn (to compare the shortcuts against).
    /// </summary>
    public bool shortcuts = true;
    long framesWithCanvasPictures, commandsLeftOut;
    /// <summary>A command this faint draws nothing.</summary>
    public const float Invisible = 0.002f;
    /// <summary>The frame's one shader when the font atlases hold their outlines in a channel of their own.</summary>
    readonly TextShader? shader;
    public readonly FontSet fonts;
    public readonly int width, height;
    public int framesDrawn { get; private set; }

    public RaylibRenderer(int width, int height, FontSet fonts)
    {
        this.width = width;
        this.height = height;
        this.fonts = fonts;
        text = new TextDrawer(fonts);
        shader = fonts.regular.hasOutlines ? new TextShader() : null;
        shapes = new CommandShapes(textures, text);
        drawRun = (from, to, marked) => DrawRun(currentFrame!.Commands, from, to, cull: false, marked);
        beginBlend = BeginFrameBlend;
        endBlend = EndFrameBlend;
    }

    /// <summary>The frame being drawn, for the canvases drawn into their pictures.</summary>
    DrawList? currentFrame;

    /// <summary>
    /// Where the next <see cref="Render"/> draws: into the window at its own size (the frame is shown by
    /// <see cref="Present"/>), or, when a screenshot is to be taken of it, into the reference picture.
    /// </summary>
    public void NextFrame(Letterbox box, bool picture)
    {
        toWindow = picture && !windowScreenshots ? null : box;
        captureWindow = picture && windowScreenshots;
    }

    /// <summary>A screenshot is what the window showed, at the window's size, rather than the frame drawn again at the reference size.</summary>
    public bool windowScreenshots;
    bool captureWindow;
    /// <summary>The letterbox of the last window frame a screenshot was wanted of, RGBA rows from the top.</summary>
    byte[]? windowPicture;
    int windowPictureWidth, windowPictureHeight;
    bool lastPictureFromWindow;

    public void Render(DrawList frame)
    {
        var clear = frame.clearColor;
        clear.a = 1;
        Surface surface;
        if (toWindow is Letterbox shown)
        {
            // Only the letterbox is drawn (the world goes on beyond the reference screen: the airfield above it).
            var from = new Vector2(MathF.Round(shown.origin.X), MathF.Round(shown.origin.Y));
            var to = new Vector2(MathF.Round(shown.origin.X + shown.size.X), MathF.Round(shown.origin.Y + shown.size.Y));
            surface = new Surface(WindowSurface, shown.origin, shown.scale, (int)from.X, (int)from.Y, (int)to.X, (int)to.Y);
        }
        else surface = new Surface(PictureSurface, Vector2.Zero, 1, 0, 0, width, height);
        Prepare(frame, surface);

        if (toWindow is Letterbox box)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Colors.LetterboxBars);
            Raylib.BeginScissorMode(surface.left, surface.top, surface.right - surface.left, surface.bottom - surface.top);
            Raylib.ClearBackground(Colors.ToRaylib(clear));
            // The frame's own matrix (not one pushed over it), so the GPU places the vertices: a pushed
            // matrix would have Raylib transform every vertex on the CPU as it is added.
            Rlgl.Translatef(box.origin.X, box.origin.Y, 0);
            Rlgl.Scalef(box.scale, box.scale, 1);
            DrawCommands(frame, surface);
            Raylib.EndScissorMode();
            Rlgl.LoadIdentity();
            drawnInWindow = true;
            pictureHoldsLastFrame = lastPictureFromWindow = captureWindow && CaptureWindow(surface);
        }
        else
        {
            if (target.Id == 0)
            {
                target = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            }
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Colors.ToRaylib(clear));
            DrawCommands(frame, surface);
            Raylib.EndTextureMode();
            drawnInWindow = lastPictureFromWindow = false;
            pictureHoldsLastFrame = true;
        }
        framesDrawn++;
        textures.WarmUp(framesDrawn);
        if ((framesDrawn & 255) == 0) textures.Sweep(framesDrawn);
    }

    /// <summary>
    /// Before the frame begins: which canvases are drawn from their pictures (and those pictures brought
    /// up to date), and which of the other commands change no pixel.
    /// </summary>
    void Prepare(DrawList frame, in Surface surface)
    {
        var commands = frame.Commands;
        var segments = frame.Segments;
        currentFrame = frame;
        // A screenshot draws every canvas as it stands, so a picture of a frame is the same whichever
        // frames before it were drawn (a canvas's picture agrees with it only to within rounding).
        layers.Plan(commands, segments, surface, framesDrawn, keep: shortcuts && surface.id == WindowSurface);
        // Not in the first frame, which a player waits for; soon after, while the board first settles.
        if (framesDrawn >= 2 && surface.id == WindowSurface) layers.Reserve(surface);
        layers.Refresh(commands, segments, surface, shapes, drawRun, beginBlend, endBlend);
        if (drawnOneByOne.Length < commands.Length) drawnOneByOne = new bool[Math.Max(commands.Length, drawnOneByOne.Length * 2)];
        // Plain loops: a generic fill would be compiled the first time a frame runs it.
        for (int i = 0; i < commands.Length; i++) drawnOneByOne[i] = true;
        bool anyKept = false;
        for (int s = 0; s < segments.Length; s++)
            if (layers.IsKept(s))
            {
                anyKept = true;
                for (int i = segments[s].start; i < segments[s].end; i++) drawnOneByOne[i] = false;
            }
        if (anyKept) framesWithCanvasPictures++;
        if (shortcuts) hidden.Mark(commands, drawnOneByOne.AsSpan(0, commands.Length), new RectF(0, 0, width, height), shapes);
        else hidden.Clear(commands.Length);
    }

    void DrawCommands(DrawList frame, in Surface surface)
    {
        var commands = frame.Commands;
        var segments = frame.Segments;
        int worldEnd = segments.Length > 0 ? segments[0].start : commands.Length;
        int first = 0;
        if (worldEnd > 0 && !hidden.IsHidden(0) && CoversTheScreen(commands[0]))
        {
            // The ground under everything (the lawn) hides the whole screen: drawn without blending and
            // with Raylib's own shader, the driver copies its pixels rather than blending each one.
            Rlgl.DisableColorBlend();
            DrawSprite(commands[0]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            first = 1;
        }
        BeginFrameBlend();
        DrawRun(commands, first, worldEnd, cull: true);
        bool laying = false;
        for (int s = 0; s < segments.Length; s++)
        {
            bool kept = layers.IsKept(s);
            if (kept != laying)
            {
                // A canvas's picture holds colours already weighed by their coverage.
                SetBlend(premultiplied: kept);
                laying = kept;
            }
            if (kept) layers.Draw(s, surface);
            else DrawRun(commands, segments[s].start, segments[s].end, cull: true);
        }
        if (layers.warmUpToLay)
        {
            if (!laying) SetBlend(premultiplied: true);
            layers.DrawWarmUp(surface);
        }
        EndFrameBlend();
    }

    /// <summary>
    /// The commands from <paramref name="from"/> up to <paramref name="to"/>, leaving out those that
    /// change no pixel when culling, and (given marks from the first command's place on) those unmarked.
    /// </summary>
    void DrawRun(ReadOnlySpan<DrawCommand> commands, int from, int to, bool cull, bool[]? marked = null)
    {
        for (int i = from; i < to; i++)
        {
            ref readonly var cmd = ref commands[i];
            if (cmd.color.a <= Invisible || (marked != null && !marked[i - from])) continue;
            if (cull && hidden.IsHidden(i))
            {
                commandsLeftOut++;
                continue;
            }
            if (cmd.kind == DrawKind.Sprite) DrawSprite(cmd);
            else if (cmd.kind == DrawKind.NineSlice) DrawSliced(cmd);
            else text.Draw(cmd);
        }
    }

    /// <summary>
    /// How a frame blends: colour as usual; alpha adds up towards 1, so the picture stays opaque under
    /// see-through sprites and the bars never show through it (and a canvas drawn into a picture of its
    /// own keeps its coverage there). One shader for all.
    /// </summary>
    void BeginFrameBlend()
    {
        SetBlend(premultiplied: false);
        if (shader != null) Raylib.BeginShaderMode(shader.shader);
    }

    void EndFrameBlend()
    {
        if (shader != null) Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    /// <summary>Blending of colours as they are, or of colours already weighed by their coverage (a canvas's picture).</summary>
    static void SetBlend(bool premultiplied)
    {
        Rlgl.SetBlendFactorsSeparate(premultiplied ? GlOne : GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    /// <summary>An unturned, untinted opaque picture over the whole reference screen.</summary>
    bool CoversTheScreen(in DrawCommand cmd)
    {
        if (cmd.kind != DrawKind.Sprite || cmd.texture == null || cmd.rotation != 0 || cmd.color != NineFields.Engine.Color.white) return false;
        if (!textures.IsOpaque(cmd.texture)) return false;
        var size = new Vector2(MathF.Abs(cmd.size.X), MathF.Abs(cmd.size.Y));
        var topLeft = cmd.position - cmd.pivot * size;
        return topLeft.X <= 0 && topLeft.Y <= 0 && topLeft.X + size.X >= width && topLeft.Y + size.Y >= height;
    }

    void DrawSprite(in DrawCommand cmd)
    {
        if (cmd.texture == null) return;
        var gpu = textures.Get(cmd.texture, framesDrawn);
        var size = new Vector2(MathF.Abs(cmd.size.X), MathF.Abs(cmd.size.Y));
        var src = cmd.source;
        Raylib.DrawTexturePro(gpu, new Rectangle(src.x, src.y, src.width, src.height),
            new Rectangle(cmd.position.X, cmd.position.Y, size.X, size.Y), cmd.pivot * size, cmd.rotation, Colors.ToRaylib(cmd.color));
    }

    /// <summary>
    /// The pictures on the GPU now and what the drawing's shortcuts saved over the run, as
    /// "gpu_textures=N gpu_textures_mb=X frames_with_canvas_pictures=N commands_left_out=N", and the
    /// largest pictures.
    /// </summary>
    public (string figures, string largest) DrawingFigures()
    {
        string figures = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"gpu_textures={textures.residentCount} gpu_textures_mb={textures.residentBytes / 1048576.0:0.0} frames_with_canvas_pictures={framesWithCanvasPictures} commands_left_out={commandsLeftOut}");
        string largest = string.Join(", ", textures.Largest(12).Select(t => $"{t.name} {t.width}x{t.height}"));
        return (figures, largest);
    }

    SlicePiece[] pieces = new SlicePiece[9];

    /// <summary>A nine-slice as its plain quads, each turned about the rectangle's pivot with the rest.</summary>
    void DrawSliced(in DrawCommand cmd)
    {
        if (cmd.texture == null) return;
        var gpu = textures.Get(cmd.texture, framesDrawn);
        var pivot = cmd.pivot * new Vector2(MathF.Abs(cmd.size.X), MathF.Abs(cmd.size.Y));
        var tint = Colors.ToRaylib(cmd.color);
        int count = NineSlice.Pieces(cmd, ref pieces);
        for (int i = 0; i < count; i++)
        {
            ref readonly var piece = ref pieces[i];
            var s = piece.source;
            var d = piece.dest;
            Raylib.DrawTexturePro(gpu, new Rectangle(s.x, s.y, s.width, s.height), new Rectangle(cmd.position.X, cmd.position.Y, d.width, d.height),
                pivot - new Vector2(d.x, d.y), cmd.rotation, tint);
        }
    }

    DrawList? lateList;

    /// <summary>Draws the scene as it stands into the reference picture, between frames, for a picture of a frame that was not drawn there.</summary>
    public void RenderNow(World world)
    {
        world.MakeCurrent();
        lateList ??= new DrawList();
        lateList.Build(world);
        var wanted = toWindow;
        toWindow = null;
        Render(lateList);
        toWindow = wanted;
    }

    DrawList? sceneList;

    /// <summary>
    /// Uploads the pictures the scene's first frame shows, so that frame does not spend its time copying
    /// them to the GPU. Called when a scene has loaded. The pictures of the panels not yet open follow on
    /// the next frames, a few a frame, so the frame a panel opens in does not wait for them either. A panel
    /// with a large picture (the attack map, say), and a large picture not shown yet, wait small in memory
    /// until first shown: the frame that shows them copies a large picture anyway.
    /// </summary>
    public void UploadSceneTextures(World world)
    {
        textures.Unpin();
        world.MakeCurrent();
        sceneList ??= new DrawList();
        sceneList.Build(world);
        foreach (ref readonly var cmd in sceneList.Commands)
            if (cmd.texture != null) textures.Pin(cmd.texture);

        var panels = new Dictionary<GameObject, List<NineFields.Engine.Texture2D>>(ReferenceEqualityComparer.Instance);
        world.Walk(go =>
        {
            var panel = PanelOf(go);
            if (!panels.TryGetValue(panel, out var pictures)) panels[panel] = pictures = new();
            if (go.GetComponent<SpriteRenderer>()?.sprite is { } s) pictures.Add(s.texture);
            if (go.GetComponent<NineFields.Engine.Image>()?.sprite is { } i) pictures.Add(i.texture);
            if (go.GetComponent<RawImage>()?.texture is { } t) pictures.Add(t);
        });
        foreach (var pictures in panels.Values)
            if (pictures.TrueForAll(textures.Preparable))
                foreach (var t in pictures) textures.Prepare(t);
        textures.InflatePrepared();
    }

    /// <summary>The panel an object opens with: its outermost switched-off ancestor (itself included), or itself when all are on.</summary>
    static GameObject PanelOf(GameObject go)
    {
        var panel = go;
        for (NineFields.Engine.Transform? t = go.transform; t != null; t = t.parent)
            if (!t.gameObject.activeSelf) panel = t.gameObject;
        return panel;
    }

    /// <summary>Shows the last frame: the one drawn in the window, or the reference picture scaled into the letterbox.</summary>
    public void Present(Letterbox box)
    {
        if (drawnInWindow)
        {
            drawnInWindow = false;
            Raylib.EndDrawing();
            return;
        }
        if (target.Id == 0)
        {
            // Nothing drawn yet (a first frame that drew nothing): the bars alone.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Colors.LetterboxBars);
            Raylib.EndDrawing();
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.LetterboxBars);
        // Render textures are stored bottom-up: a negative source height turns it the right way.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(box.origin.X, box.origin.Y, box.size.X, box.size.Y), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Reads the letterbox of the frame just drawn in the window, before it is shown.</summary>
    bool CaptureWindow(in Surface surface)
    {
        int w = surface.right - surface.left, h = surface.bottom - surface.top;
        if (w <= 0 || h <= 0) return false;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageCrop(ref image, new Rectangle(surface.left, surface.top, w, h));
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            windowPicture = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            (windowPictureWidth, windowPictureHeight) = (image.Width, image.Height);
            return true;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes the last frame's picture as PNG (see <see cref="pictureHoldsLastFrame"/>): the window's, or the reference picture.</summary>
    public void SaveScreenshot(string path)
    {
        if (lastPictureFromWindow && windowPicture != null)
        {
            NineFields.Engine.PngWriter.Save(path, windowPictureWidth, windowPictureHeight, windowPicture, bottomUp: false, opaque: true);
            return;
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            NineFields.Engine.PngWriter.Save(path, image.Width, image.Height, pixels, bottomUp: true, opaque: true);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        layers.Dispose();
        textures.Dispose();
        shader?.Dispose();
        fonts.Dispose();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
    }
}
