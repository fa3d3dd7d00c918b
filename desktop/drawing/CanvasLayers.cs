using System.Numerics;
using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>Where a frame is drawn: a surface of pixels, the reference screen placed on it at an origin and a scale, and the part of it that shows.</summary>
public readonly record struct Surface(int id, Vector2 origin, float scale, int left, int top, int right, int bottom);

/// <summary>
/// Keeps each canvas that has drawn the same for a few frames running (a panel that has settled, the
/// bar at the top) as a picture of its own, so a frame draws it as one quad instead of its every
/// picture and glyph: a software GPU pays for each quad and each change of texture on the main thread.
/// The picture holds the canvas's pixels with their coverage, the colours already weighed by it, so
/// laid over the frame it gives what drawing each command in turn gives. A canvas that changes is
/// drawn as usual, command by command, until it settles again. A canvas whose things lie in two
/// bands with a wide empty gap between (the bar at the top and the buttons at the foot) keeps a
/// picture of each band, not one of the whole screen.
/// </summary>
/// <remarks>
/// A software GPU clears a new picture's memory on the main thread, a millisecond and more for one the
/// size of the window: pictures are kept for the next canvas once let go (one spare, the largest), one
/// the window's size is made in the loading screen's frames, and a canvas gone from the frame lets its
/// pictures go at once, so the next panel to settle finds one.
/// </remarks>
public sealed class CanvasLayers : IDisposable
{
    /// <summary>The fewest commands a canvas draws for a picture of it to pay: each costs a quad, two changes of blending and memory.</summary>
    const int FewestCommands = 8;
    /// <summary>Frames a canvas must draw the same before it is kept, so one that changes every other frame never is.</summary>
    const int SettledFrames = 2;
    /// <summary>Frames a picture waits unused (its canvas changing) before its memory goes.</summary>
    const int UnusedFramesBeforeRelease = 120;
    /// <summary>Pictures are made in steps of this many pixels, so a canvas that grows a little need not make a new one.</summary>
    const int SizeStep = 32;
    /// <summary>An empty gap across the canvas this much of the surface's height or more splits its picture in two.</summary>
    const float BandGap = 0.25f;

    /// <summary>One picture of a kept canvas: the box of the surface it covers.</summary>
    sealed class Band
    {
        public RenderTexture2D picture;
        public int x, y, width, height;
    }

    sealed class Layer
    {
        public readonly DrawRunMemory memory = new();
        public int settled, lastSeen, lastKept;
        /// <summary>The pictures hold what the remembered run draws, on this surface.</summary>
        public bool holds;
        public Surface surface;
        public readonly Band[] bands = [new(), new()];
        public int bandCount;
    }

    readonly Dictionary<Canvas, Layer> layers = new(ReferenceEqualityComparer.Instance);
    /// <summary>A picture no canvas uses, kept for the next (see the remarks).</summary>
    RenderTexture2D spare;
    /// <summary>Whether the spare has been drawn into and laid over a frame once (see <see cref="Refresh"/>).</summary>
    bool warmedUp;
    /// <summary>This is the frame the spare was first drawn into: it is to be laid over it, unseen (<see cref="DrawWarmUp"/>).</summary>
    public bool warmUpToLay { get; private set; }
    readonly List<Canvas> gone = new();
    Layer?[] kept = new Layer?[8];
    int segmentCount;
    /// <summary>Each command's screen rectangle and band, while a canvas is drawn into its pictures.</summary>
    RectF[] bounds = new RectF[64];
    bool[] inBand = new bool[64];
    float[] tops = new float[64], bottoms = new float[64];

    /// <summary>
    /// Decides, for each canvas of the frame, whether it is drawn from its pictures: it has drawn the same
    /// for <see cref="SettledFrames"/> frames. Call <see cref="Refresh"/> next, before the frame is begun.
    /// With <paramref name="keep"/> false, none is this frame (and nothing is let go).
    /// </summary>
    public void Plan(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawSegment> segments, in Surface surface, int frame, bool keep = true)
    {
        segmentCount = segments.Length;
        if (kept.Length < segmentCount) kept = new Layer?[Math.Max(segmentCount, kept.Length * 2)];
        for (int s = 0; s < segmentCount; s++) kept[s] = null;
        if (!keep) return;
        for (int s = 0; s < segmentCount; s++)
        {
            var segment = segments[s];
            var run = commands[segment.start..segment.end];
            if (run.Length < FewestCommands) continue;
            if (!layers.TryGetValue(segment.canvas, out var layer)) layers[segment.canvas] = layer = new Layer();
            layer.lastSeen = frame;
            if (layer.memory.Same(run)) layer.settled++;
            else
            {
                layer.memory.Remember(run);
                layer.settled = 0;
                layer.holds = false;
            }
            if (layer.settled < SettledFrames) continue;
            if (layer.holds && layer.surface != surface) layer.holds = false;
            layer.lastKept = frame;
            kept[s] = layer;
        }
        foreach (var (canvas, layer) in layers)
        {
            if (!canvas.IsLive || frame - layer.lastSeen > UnusedFramesBeforeRelease) gone.Add(canvas);
            // A canvas gone from the frame (a panel closed) lets its pictures go for the next at once.
            else if (layer.lastSeen != frame || frame - layer.lastKept > UnusedFramesBeforeRelease) Free(layer);
        }
        foreach (var canvas in gone)
        {
            Free(layers[canvas]);
            layers.Remove(canvas);
        }
        gone.Clear();
    }

    /// <summary>Makes the spare picture as large as the part of the surface that shows, unless one that large is there.</summary>
    public void Reserve(in Surface surface)
    {
        int w = surface.right - surface.left, h = surface.bottom - surface.top;
        if (w <= 0 || h <= 0 || Fits(spare, w, h)) return;
        foreach (var layer in layers.Values)
            for (int b = 0; b < layer.bandCount; b++)
                if (Fits(layer.bands[b].picture, w, h)) return;
        Give(NewPicture(Steps(w), Steps(h)));
    }

    static bool Fits(in RenderTexture2D picture, int w, int h) => picture.Id != 0 && picture.Texture.Width >= w && picture.Texture.Height >= h;

    /// <summary>A picture of at least this size: the spare when it fits without wasting most of it, else a new one.</summary>
    RenderTexture2D Take(int w, int h)
    {
        if (!Fits(spare, w, h) || (long)spare.Texture.Width * spare.Texture.Height > 2L * w * h) return NewPicture(Steps(w), Steps(h));
        var picture = spare;
        spare = default;
        return picture;
    }

    /// <summary>Keeps a picture no longer used as the spare, if it is the larger; the other goes.</summary>
    void Give(RenderTexture2D picture)
    {
        if (picture.Id == 0) return;
        var smaller = picture;
        if (spare.Id == 0 || (long)spare.Texture.Width * spare.Texture.Height < (long)picture.Texture.Width * picture.Texture.Height)
            (smaller, spare) = (spare, picture);
        if (smaller.Id != 0) Raylib.UnloadRenderTexture(smaller);
    }

    /// <summary>Whether the canvas of a segment is drawn from its pictures this frame.</summary>
    public bool IsKept(int segment) => segment < segmentCount && kept[segment] != null;

    /// <summary>Draws the commands from one index up to another, those marked in the array (from the first's place) alone.</summary>
    public delegate void DrawSome(int from, int to, bool[] marked);

    /// <summary>
    /// Draws each kept canvas whose pictures do not hold it yet into them: the box of the surface each
    /// band of its commands touches (<paramref name="shapes"/> gives each command's rectangle in reference
    /// pixels), drawn by <paramref name="draw"/> with the surface's placement moved to the box.
    /// </summary>
    public void Refresh(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawSegment> segments, in Surface surface, ICommandShapes shapes, DrawSome draw, Action beginBlend, Action endBlend)
    {
        warmUpToLay = false;
        if (!warmedUp && spare.Id != 0)
        {
            // The GPU driver builds its code for drawing into a picture, and for laying one over a frame,
            // the first time: done once, as soon as the spare is there (a frame of the loading screen),
            // with that frame's own commands and laid over unseen, so no panel settling later waits for it.
            if (inBand.Length < commands.Length) inBand = new bool[commands.Length];
            for (int i = 0; i < commands.Length; i++) inBand[i] = true;
            Raylib.BeginTextureMode(spare);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            beginBlend();
            draw(0, commands.Length, inBand);
            endBlend();
            Raylib.EndTextureMode();
            warmedUp = warmUpToLay = true;
        }
        for (int s = 0; s < segmentCount; s++)
        {
            var layer = kept[s];
            if (layer == null || layer.holds) continue;
            var segment = segments[s];
            var run = commands[segment.start..segment.end];
            layer.surface = surface;
            layer.holds = true;
            float split = Split(run, surface, shapes);
            layer.bandCount = float.IsNaN(split) ? 1 : 2;
            for (int b = 0; b < layer.bandCount; b++)
            {
                var band = layer.bands[b];
                // The commands of the band: above the gap, below it, or all.
                for (int i = 0; i < run.Length; i++)
                    inBand[i] = bounds[i].width > 0 && (layer.bandCount == 1 || (b == 0) == (bounds[i].yMax <= split));
                Box(run.Length, surface, out band.x, out band.y, out band.width, out band.height);
                if (band.width <= 0 || band.height <= 0) continue;
                if (!Fits(band.picture, band.width, band.height))
                {
                    Give(band.picture);
                    band.picture = Take(band.width, band.height);
                }
                Raylib.BeginTextureMode(band.picture);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                Rlgl.Translatef(surface.origin.X - band.x, surface.origin.Y - band.y, 0);
                Rlgl.Scalef(surface.scale, surface.scale, 1);
                beginBlend();
                draw(segment.start, segment.end, inBand);
                endBlend();
                Raylib.EndTextureMode();
            }
            for (int b = layer.bandCount; b < layer.bands.Length; b++) FreeBand(layer.bands[b]);
        }
    }

    /// <summary>
    /// Reads each command's rectangle into <see cref="bounds"/> and finds where the run's things leave
    /// the widest empty gap across the surface: the reference height at its middle, or NaN when no gap
    /// is as wide as <see cref="BandGap"/> of the surface's height.
    /// </summary>
    float Split(ReadOnlySpan<DrawCommand> run, in Surface surface, ICommandShapes shapes)
    {
        if (bounds.Length < run.Length)
        {
            int n = Math.Max(run.Length, bounds.Length * 2);
            (bounds, inBand, tops, bottoms) = (new RectF[n], new bool[n], new float[n], new float[n]);
        }
        int count = 0;
        for (int i = 0; i < run.Length; i++)
        {
            bounds[i] = shapes.Bounds(run[i]);
            if (bounds[i].width <= 0 || bounds[i].height <= 0) continue;
            // In order of their tops (a plain insertion: a canvas has a few dozen things).
            int j = count++;
            for (; j > 0 && tops[j - 1] > bounds[i].y; j--) (tops[j], bottoms[j]) = (tops[j - 1], bottoms[j - 1]);
            (tops[j], bottoms[j]) = (bounds[i].y, bounds[i].yMax);
        }
        float widest = BandGap * (surface.bottom - surface.top) / surface.scale, split = float.NaN;
        float reached = count > 0 ? bottoms[0] : 0;
        for (int i = 1; i < count; i++)
        {
            if (tops[i] - reached >= widest)
            {
                widest = tops[i] - reached;
                split = (tops[i] + reached) / 2;
            }
            reached = Math.Max(reached, bottoms[i]);
        }
        return split;
    }

    /// <summary>
    /// Lays a kept canvas's pictures over the frame, in the frame's own placement; the blending must add
    /// colours already weighed by their coverage (one, one minus the source's alpha).
    /// </summary>
    public void Draw(int segment, in Surface surface)
    {
        var layer = kept[segment]!;
        for (int b = 0; b < layer.bandCount; b++)
        {
            var band = layer.bands[b];
            if (band.width <= 0 || band.height <= 0) continue;
            Lay(band.picture.Texture, band.x, band.y, band.width, band.height, surface, Raylib_cs.Color.White);
        }
    }

    /// <summary>Lays the spare over the frame wholly see-through, the frame it was first drawn into (see <see cref="Refresh"/>); the blending as for <see cref="Draw"/>.</summary>
    public void DrawWarmUp(in Surface surface)
    {
        if (!warmUpToLay || spare.Id == 0) return;
        Lay(spare.Texture, surface.left, surface.top, 16, 16, surface, new Raylib_cs.Color(0, 0, 0, 0));
    }

    /// <summary>The top-left box of a picture laid on the surface's pixels at (x, y), through the frame's own placement.</summary>
    static void Lay(Raylib_cs.Texture2D texture, int x, int y, int width, int height, in Surface surface, Raylib_cs.Color tint)
    {
        // A picture drawn into is stored bottom up: its box's rows start at the top, read upwards.
        var source = new Rectangle(0, texture.Height - height, width, -height);
        float k = 1 / surface.scale;
        var dest = new Rectangle((x - surface.origin.X) * k, (y - surface.origin.Y) * k, width * k, height * k);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    /// <summary>The whole pixels of the surface that the marked commands can touch, within the part that shows.</summary>
    void Box(int count, in Surface surface, out int x, out int y, out int width, out int height)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            if (!inBand[i]) continue;
            var b = bounds[i];
            minX = Math.Min(minX, b.x);
            minY = Math.Min(minY, b.y);
            maxX = Math.Max(maxX, b.xMax);
            maxY = Math.Max(maxY, b.yMax);
        }
        x = y = width = height = 0;
        if (minX > maxX) return;
        // A pixel beyond on each side: a quad's edge lands between pixels, and filtering reaches half a texel out.
        int left = Math.Max(surface.left, (int)MathF.Floor(surface.origin.X + minX * surface.scale) - 1);
        int top = Math.Max(surface.top, (int)MathF.Floor(surface.origin.Y + minY * surface.scale) - 1);
        int right = Math.Min(surface.right, (int)MathF.Ceiling(surface.origin.X + maxX * surface.scale) + 1);
        int bottom = Math.Min(surface.bottom, (int)MathF.Ceiling(surface.origin.Y + maxY * surface.scale) + 1);
        if (right <= left || bottom <= top) return;
        (x, y, width, height) = (left, top, right - left, bottom - top);
    }

    static int Steps(int pixels) => (pixels + SizeStep - 1) / SizeStep * SizeStep;

    /// <summary>A picture to draw into, of colour alone: the frame draws with no depth.</summary>
    static RenderTexture2D NewPicture(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture;
        unsafe { texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1); }
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var picture = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException($"the GPU cannot draw into a {width} x {height} picture");
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        return picture;
    }

    void FreeBand(Band band)
    {
        Give(band.picture);
        band.picture = default;
        band.width = band.height = 0;
    }

    void Free(Layer layer)
    {
        foreach (var band in layer.bands) FreeBand(band);
        layer.bandCount = 0;
        layer.holds = false;
    }

    public void Dispose()
    {
        foreach (var layer in layers.Values)
            foreach (var band in layer.bands)
                if (band.picture.Id != 0) Raylib.UnloadRenderTexture(band.picture);
        layers.Clear();
        if (spare.Id != 0) Raylib.UnloadRenderTexture(spare);
        spare = default;
    }
}
