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
    }

    /// <summary>
    /// Where the next <see cref="Render"/> draws: into the window at its own size (the frame is shown by
    /// <see cref="Present"/>), or, when a screenshot is to be taken of it, into the reference picture.
    /// </summary>
    public void NextFrame(Letterbox box, bool picture) => toWindow = picture ? null : box;

    public void Render(DrawList frame)
    {
        var clear = frame.clearColor;
        clear.a = 1;
        if (toWindow is Letterbox box)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Colors.LetterboxBars);
            // Only the letterbox is drawn (the world goes on beyond the reference screen: the airfield above it).
            var from = new Vector2(MathF.Round(box.origin.X), MathF.Round(box.origin.Y));
            var to = new Vector2(MathF.Round(box.origin.X + box.size.X), MathF.Round(box.origin.Y + box.size.Y));
            Raylib.BeginScissorMode((int)from.X, (int)from.Y, (int)(to.X - from.X), (int)(to.Y - from.Y));
            Raylib.ClearBackground(Colors.ToRaylib(clear));
            // The frame's own matrix (not one pushed over it), so the GPU places the vertices: a pushed
            // matrix would have Raylib transform every vertex on the CPU as it is added.
            Rlgl.Translatef(box.origin.X, box.origin.Y, 0);
            Rlgl.Scalef(box.scale, box.scale, 1);
            DrawCommands(frame);
            Raylib.EndScissorMode();
            Rlgl.LoadIdentity();
            drawnInWindow = true;
            pictureHoldsLastFrame = false;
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
            DrawCommands(frame);
            Raylib.EndTextureMode();
            drawnInWindow = false;
            pictureHoldsLastFrame = true;
        }
        framesDrawn++;
        textures.WarmUp(framesDrawn);
        if ((framesDrawn & 255) == 0) textures.Sweep(framesDrawn);
    }

    void DrawCommands(DrawList frame)
    {
        var commands = frame.Commands;
        int first = 0;
        if (commands.Length > 0 && CoversTheScreen(commands[0]))
        {
            // The ground under everything (the lawn) hides the whole screen: drawn without blending and
            // with Raylib's own shader, the driver copies its pixels rather than blending each one.
            Rlgl.DisableColorBlend();
            DrawSprite(commands[0]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            first = 1;
        }
        // Colour blends as usual; alpha adds up towards 1, so the picture stays opaque under
        // see-through sprites and the bars never show through it.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        if (shader != null) Raylib.BeginShaderMode(shader.shader);
        for (int i = first; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            if (cmd.color.a <= 0.002f) continue;
            if (cmd.kind == DrawKind.Sprite) DrawSprite(cmd);
            else if (cmd.kind == DrawKind.NineSlice) DrawSliced(cmd);
            else text.Draw(cmd);
        }
        if (shader != null) Raylib.EndShaderMode();
        Raylib.EndBlendMode();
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

    /// <summary>The pictures on the GPU now, as "gpu_textures=N gpu_textures_mb=X", and the largest of them.</summary>
    public (string figures, string largest) TextureFigures()
    {
        string figures = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"gpu_textures={textures.residentCount} gpu_textures_mb={textures.residentBytes / 1048576.0:0.0}");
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

    /// <summary>Writes the reference picture as PNG (see <see cref="pictureHoldsLastFrame"/>).</summary>
    public void SaveScreenshot(string path)
    {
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
        textures.Dispose();
        shader?.Dispose();
        fonts.Dispose();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
    }
}
