using System.Numerics;
using System.Runtime.CompilerServices;

namespace NineFields.Engine;

/// <summary>
/// Draws anti-aliased vector shapes into a canvas, under a transform stack, so a picture written once in its
/// own units can be made at any pixel size. Layers let a group of shapes be finished together (a shadow or
/// an outline round a whole silhouette) before it lands on the picture below.
/// </summary>
public sealed class Painter
{
    /// <summary>Flattening tolerance in pixels.</summary>
    const float Tolerance = 0.05f;

    readonly Stack<(Matrix3x2 transform, float opacity, BlendMode blend)> saved = new();
    readonly Stack<PixelCanvas> layers = new();
    readonly Texture2D? target;

    /// <summary>The canvas drawn into now (the top layer).</summary>
    public PixelCanvas canvas { get; private set; }
    public Matrix3x2 transform = Matrix3x2.Identity;
    /// <summary>Multiplies the alpha of everything drawn.</summary>
    public float opacity = 1;
    public BlendMode blend = BlendMode.Normal;

    public int width => canvas.width;
    public int height => canvas.height;

    public Painter(int width, int height) : this(new PixelCanvas(width, height)) { }

    public Painter(PixelCanvas canvas) { this.canvas = canvas; }

    /// <summary>Paints over an existing texture; <see cref="Apply"/> writes the result back into it.</summary>
    public Painter(Texture2D texture) : this(PixelCanvas.FromTexture(texture)) { target = texture; }

    public void Apply()
    {
        if (target == null) throw new InvalidOperationException("this painter was not made from a texture");
        Root().CopyTo(target);
    }

    public Texture2D ToTexture(string name = "") => Root().ToTexture(name);

    PixelCanvas Root() => layers.Count == 0 ? canvas : layers.Last();

    /// <summary>
    /// A soft shadow or glow of a rounded rectangle computed from the distance to its edge, with no blur pass:
    /// cheap even for a full-screen panel. Meant for unrotated transforms.
    /// </summary>
    public void SoftRoundRect(RectF r, float radius, Vector2 offset, float softness, Paint paint)
    {
        var d = DeviceBounds(new RectF(r.x + offset.X, r.y + offset.Y, r.width, r.height));
        float s = LinearScale;
        var mask = CoverageMask.SoftRoundRect(d, radius * s, MathF.Max(0.5f, softness * s), canvas.width, canvas.height);
        if (mask != null) Lay(mask, paint);
    }

    // ---- transform stack ----

    public void Save() => saved.Push((transform, opacity, blend));

    public void Restore()
    {
        if (saved.Count == 0) throw new InvalidOperationException("Restore without Save");
        (transform, opacity, blend) = saved.Pop();
    }

    /// <summary>Runs <paramref name="draw"/> between Save and Restore.</summary>
    public void Scoped(Action draw)
    {
        Save();
        try { draw(); } finally { Restore(); }
    }

    public void Translate(float x, float y) => transform = Matrix3x2.CreateTranslation(x, y) * transform;
    public void Translate(Vector2 v) => Translate(v.X, v.Y);
    public void Rotate(float radians) => transform = Matrix3x2.CreateRotation(radians) * transform;
    public void RotateDegrees(float degrees) => Rotate(degrees * MathF.PI / 180f);
    public void Rotate(float radians, Vector2 pivot) { Translate(pivot); Rotate(radians); Translate(-pivot); }
    public void Scale(float s) => Scale(s, s);
    public void Scale(float sx, float sy) => transform = Matrix3x2.CreateScale(sx, sy) * transform;

    /// <summary>Maps a picture of <paramref name="designSize"/> units onto the whole canvas.</summary>
    public void FitDesign(float designWidth, float designHeight) => Scale(width / designWidth, height / designHeight);

    float LinearScale => MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));

    // ---- filling and stroking ----

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        var mask = Mask(path, rule);
        if (mask != null) Lay(mask, paint);
    }

    /// <summary>A stroke centred on the path, <paramref name="width"/> local units wide.</summary>
    public void Stroke(VectorPath path, float width, Paint paint, LineCap cap = LineCap.Round, LineJoin join = LineJoin.Round)
    {
        var mask = StrokeMask(path, width, cap, join);
        if (mask != null) Lay(mask, paint);
    }

    /// <summary>Fills the path and then strokes its edge: the cartoon look of every part.</summary>
    public void FillStroke(VectorPath path, Paint fill, Paint outline, float width, LineJoin join = LineJoin.Round)
    {
        Fill(path, fill);
        Stroke(path, width, outline, LineCap.Round, join);
    }

    /// <summary>The path's coverage in pixels, or null when nothing of it lies on the canvas.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public CoverageMask? Mask(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        var lines = new List<Polyline>();
        path.Flatten(transform, Tolerance, lines);
        return Rasterizer.Fill(lines, rule, canvas.width, canvas.height);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public CoverageMask? StrokeMask(VectorPath path, float width, LineCap cap = LineCap.Round, LineJoin join = LineJoin.Round)
    {
        var lines = new List<Polyline>();
        path.Flatten(transform, Tolerance, lines);
        var polys = PathStroker.Stroke(lines, width * LinearScale / 2, cap, join);
        return Rasterizer.Fill(polys, FillRule.NonZero, canvas.width, canvas.height);
    }

    /// <summary>Lays paint through a mask with the current opacity and blend.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Lay(CoverageMask mask, Paint paint)
    {
        Matrix3x2.Invert(transform, out var inverse);
        canvas.Composite(mask, paint, inverse, opacity, blend);
    }

    // ---- shapes ----

    public void FillRect(RectF r, Paint paint) => Fill(VectorPath.Rect(r), paint);

    public void FillRoundRect(RectF r, float radius, Paint paint) => Fill(VectorPath.RoundRect(r, radius), paint);

    /// <summary>An outline of <paramref name="width"/> lying inside the rounded rectangle's edge.</summary>
    public void StrokeRoundRect(RectF r, float radius, float width, Paint paint)
    {
        var p = VectorPath.RoundRect(r, radius);
        var inner = new RectF(r.x + width, r.y + width, r.width - 2 * width, r.height - 2 * width);
        if (inner.width > 0 && inner.height > 0) p.AddRoundRect(inner, MathF.Max(0, radius - width));
        Fill(p, paint, FillRule.EvenOdd);
    }

    public void FillCircle(Vector2 c, float r, Paint paint) => Fill(VectorPath.Circle(c, r), paint);
    public void FillCircle(float cx, float cy, float r, Paint paint) => Fill(VectorPath.Circle(cx, cy, r), paint);
    public void FillEllipse(Vector2 c, float rx, float ry, Paint paint) => Fill(VectorPath.Ellipse(c, rx, ry), paint);
    public void StrokeCircle(Vector2 c, float r, float width, Paint paint) => Stroke(VectorPath.Circle(c, r), width, paint);

    public void FillPolygon(ReadOnlySpan<Vector2> pts, Paint paint, FillRule rule = FillRule.NonZero) =>
        Fill(new VectorPath().AddPolygon(pts), paint, rule);

    public void Line(Vector2 a, Vector2 b, float width, Paint paint, LineCap cap = LineCap.Round) =>
        Stroke(VectorPath.Line(a, b), width, paint, cap);

    public void Line(float x0, float y0, float x1, float y1, float width, Paint paint, LineCap cap = LineCap.Round) =>
        Line(new Vector2(x0, y0), new Vector2(x1, y1), width, paint, cap);

    public void Polyline(ReadOnlySpan<Vector2> pts, float width, Paint paint, LineCap cap = LineCap.Round, LineJoin join = LineJoin.Round) =>
        Stroke(VectorPath.Line(pts.ToArray()), width, paint, cap, join);

    // ---- soft effects ----

    /// <summary>
    /// A soft shadow of the path, moved by <paramref name="offset"/> local units and blurred by
    /// <paramref name="softness"/> local units (about the Gaussian's sigma).
    /// </summary>
    public void Shadow(VectorPath path, Vector2 offset, float softness, Color color)
    {
        Save();
        var s = LinearScale;
        transform *= Matrix3x2.CreateTranslation(Vector2.TransformNormal(offset, transform));
        var mask = Mask(path);
        Restore();
        if (mask == null) return;
        var soft = mask.Blurred(softness * s);
        Lay(soft, color);
    }

    /// <summary>A glow: the path's shape blurred, centred on it.</summary>
    public void Glow(VectorPath path, float softness, Color color) => Shadow(path, Vector2.Zero, softness, color);

    // ---- layers ----

    readonly Stack<(PixelCanvas parent, int x, int y, Matrix3x2 transform)> layerStack = new();

    /// <summary>Starts a transparent layer the size of the canvas; shapes go there until <see cref="EndLayer"/>.</summary>
    public void BeginLayer()
    {
        layerStack.Push((canvas, 0, 0, transform));
        layers.Push(canvas);
        canvas = new PixelCanvas(canvas.width, canvas.height);
    }

    /// <summary>
    /// Starts a layer that only covers <paramref name="localBounds"/> (in local units, grown by a pixel):
    /// much cheaper than a whole-canvas layer for finishing one part. Whatever falls outside is cut off.
    /// </summary>
    public void BeginLayer(RectF localBounds)
    {
        var d = DeviceBounds(localBounds);
        int x0 = Math.Max(0, (int)MathF.Floor(d.x) - 1), y0 = Math.Max(0, (int)MathF.Floor(d.y) - 1);
        int x1 = Math.Min(canvas.width, (int)MathF.Ceiling(d.xMax) + 1), y1 = Math.Min(canvas.height, (int)MathF.Ceiling(d.yMax) + 1);
        layerStack.Push((canvas, x0, y0, transform));
        layers.Push(canvas);
        canvas = new PixelCanvas(Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
        transform *= Matrix3x2.CreateTranslation(-x0, -y0);
    }

    /// <summary>Lands the top layer on the one below it.</summary>
    public void EndLayer(float layerOpacity = 1, BlendMode mode = BlendMode.Normal)
    {
        if (layerStack.Count == 0) throw new InvalidOperationException("EndLayer without BeginLayer");
        var top = canvas;
        var (parent, x, y, t) = layerStack.Pop();
        layers.Pop();
        canvas = parent;
        // Keep any transform change made inside the layer, minus the layer's own offset.
        transform = transform * Matrix3x2.CreateTranslation(x, y);
        canvas.DrawCanvas(top, x, y, layerOpacity, mode);
    }

    /// <summary>The pixel box round a local rectangle under the current transform.</summary>
    public RectF DeviceBounds(RectF r)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(r.x, r.y), transform);
        c[1] = Vector2.Transform(new Vector2(r.xMax, r.y), transform);
        c[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), transform);
        c[3] = Vector2.Transform(new Vector2(r.x, r.yMax), transform);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in c) { x0 = MathF.Min(x0, v.X); y0 = MathF.Min(y0, v.Y); x1 = MathF.Max(x1, v.X); y1 = MathF.Max(y1, v.Y); }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A soft shadow under everything in the current layer (pixel units).</summary>
    public void LayerShadow(Vector2 offsetPixels, float softnessPixels, Color color) =>
        canvas.AddDropShadow(offsetPixels, softnessPixels, color);

    /// <summary>An outline round everything in the current layer (pixel units).</summary>
    public void LayerOutline(float widthPixels, Color color) => canvas.AddOutline(widthPixels, color);
}
