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
/// drawn as usual, command by command, until it settles again.
/// </summary>
public sealed class CanvasLayers : IDisposable
{
    /// <summary>The fewest commands a canvas draws for a picture of it to pay: each costs a quad, two changes of blending and memory.</summary>
    const int FewestCommands = 8;
    /// <summary>Frames a canvas must draw the same before it is kept, so one that changes every other frame never is.</summary>
    const int SettledFrames = 2;
    /// <summary>Frames a picture waits unused (its canvas gone, or changing) before its memory goes.</summary>
    const int UnusedFramesBeforeRelease = 120;
    /// <summary>Pictures are made in steps of this many pixels, so a canvas that grows a little need not make a new one.</summary>
    const int SizeStep = 32;

    sealed class Layer
    {
        public readonly DrawRunMemory memory = new();
        public int settled, lastSeen, lastKept;
        public RenderTexture2D picture;
        /// <summary>The picture holds what the remembered run draws, on this surface, in this box of its pixels.</summary>
        public bool holds;
        public Surface surface;
        public int x, y, width, height;
    }

    readonly Dictionary<Canvas, Layer> layers = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A picture no canvas uses, kept for the next: the largest let go, and from the first frames one as
    /// large as the window's letterbox, so a panel that settles does not wait for the GPU to make one (a
    /// software GPU clears a new picture's memory page by page on the main thread).
    /// </summary>
    RenderTexture2D spare;
    readonly List<Canvas> gone = new();
    Layer?[] kept = new Layer?[8];
    int segmentCount;

    /// <summary>
    /// Decides, for each canvas of the frame, whether it is drawn from its picture: it has drawn the same
    /// for <see cref="SettledFrames"/> frames (and <paramref name="keep"/> allows it). Call
    /// <see cref="Refresh"/> next, before the frame is begun.
    /// </summary>
    public void Plan(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawSegment> segments, in Surface surface, int frame, bool keep = true)
    {
        segmentCount = segments.Length;
        if (kept.Length < segmentCount) kept = new Layer?[Math.Max(segmentCount, kept.Length * 2)];
        for (int s = 0; s < segmentCount; s++)
        {
            kept[s] = null;
            var segment = segments[s];
            var run = commands[segment.start..segment.end];
            if (!keep || run.Length < FewestCommands) continue;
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
            else if (layer.picture.Id != 0 && frame - layer.lastKept > UnusedFramesBeforeRelease) Free(layer);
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
            if (Fits(layer.picture, w, h)) return;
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

    /// <summary>Whether the canvas of a segment is drawn from its picture this frame.</summary>
    public bool IsKept(int segment) => segment < segmentCount && kept[segment] != null;

    /// <summary>
    /// Draws each kept canvas whose picture does not hold it yet into its picture: the box of the surface
    /// its commands touch (<paramref name="bounds"/> gives each one's in reference pixels), drawn by
    /// <paramref name="draw"/> with the surface's placement moved to the box.
    /// </summary>
    public void Refresh(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawSegment> segments, in Surface surface, ICommandShapes bounds, Action<int, int> draw, Action beginBlend, Action endBlend)
    {
        for (int s = 0; s < segmentCount; s++)
        {
            var layer = kept[s];
            if (layer == null || layer.holds) continue;
            var segment = segments[s];
            Box(commands[segment.start..segment.end], surface, bounds, out layer.x, out layer.y, out layer.width, out layer.height);
            layer.surface = surface;
            if (layer.width > 0 && layer.height > 0 && !Fits(layer.picture, layer.width, layer.height))
            {
                Free(layer);
                layer.picture = Take(layer.width, layer.height);
            }
            layer.holds = true;
            if (layer.width <= 0 || layer.height <= 0) continue;
            Raylib.BeginTextureMode(layer.picture);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.Translatef(surface.origin.X - layer.x, surface.origin.Y - layer.y, 0);
            Rlgl.Scalef(surface.scale, surface.scale, 1);
            beginBlend();
            draw(segment.start, segment.end);
            endBlend();
            Raylib.EndTextureMode();
        }
    }

    /// <summary>
    /// Lays a kept canvas's picture over the frame, in the frame's own placement; the blending must add
    /// colours already weighed by their coverage (one, one minus the source's alpha).
    /// </summary>
    public void Draw(int segment, in Surface surface)
    {
        var layer = kept[segment]!;
        if (layer.width <= 0 || layer.height <= 0) return;
        var texture = layer.picture.Texture;
        // A picture drawn into is stored bottom up: its box's rows start at the top, read upwards.
        var source = new Rectangle(0, texture.Height - layer.height, layer.width, -layer.height);
        float k = 1 / surface.scale;
        var dest = new Rectangle((layer.x - surface.origin.X) * k, (layer.y - surface.origin.Y) * k, layer.width * k, layer.height * k);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    /// <summary>The whole pixels of the surface that the commands can touch, within the part that shows.</summary>
    static void Box(ReadOnlySpan<DrawCommand> run, in Surface surface, ICommandShapes shapes, out int x, out int y, out int width, out int height)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (ref readonly var cmd in run)
        {
            var b = shapes.Bounds(cmd);
            if (b.width <= 0 || b.height <= 0) continue;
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

    void Free(Layer layer)
    {
        Give(layer.picture);
        layer.picture = default;
        layer.holds = false;
    }

    public void Dispose()
    {
        foreach (var layer in layers.Values)
            if (layer.picture.Id != 0) Raylib.UnloadRenderTexture(layer.picture);
        layers.Clear();
        if (spare.Id != 0) Raylib.UnloadRenderTexture(spare);
        spare = default;
    }
}
