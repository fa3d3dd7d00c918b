using System.Numerics;

namespace NineFields.Engine;

public enum DrawKind { Sprite, Text, NineSlice }

/// <summary>
/// One thing to draw, already in screen pixels (origin top-left, y down): a textured quad placed by its
/// pivot, a textured rectangle in nine slices (see <see cref="NineSlice"/>), or a text laid out in a
/// rectangle (UI) or around a point (world text, zero size).
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Texture2D? texture;
    /// <summary>The region of the texture, in pixels; a negative width or height mirrors it.</summary>
    public RectF source;
    /// <summary>Where the pivot lands on the screen.</summary>
    public Vector2 position;
    public Vector2 size;
    /// <summary>The pivot as a fraction of <see cref="size"/>, from the top-left.</summary>
    public Vector2 pivot;
    /// <summary>Degrees, clockwise on the screen.</summary>
    public float rotation;
    public Color color;
    public RichTextRuns? text;
    public float fontSize;
    public TextAnchor anchor;
    public bool bold;
    public Color outline;
    /// <summary>Nine slices: the source's borders in texture pixels, drawn at <see cref="borderScale"/> screen pixels each.</summary>
    public SliceBorders border;
    public float borderScale;
    /// <summary>Nine slices: the edges and the middle repeat (a whole number of times) rather than stretch.</summary>
    public bool tiled;
    /// <summary>Nine slices: the middle is left out.</summary>
    public bool hollow;

    /// <summary>
    /// Keeps an unrotated quad inside a rectangle of the screen: its part outside is cut off, texture and
    /// all. False when nothing of it is left (or it is turned, and crosses the edge).
    /// </summary>
    public bool ClipTo(RectF clip)
    {
        float left = position.X - pivot.X * size.X, top = position.Y - pivot.Y * size.Y;
        float right = left + size.X, bottom = top + size.Y;
        if (left >= clip.x && right <= clip.xMax && top >= clip.y && bottom <= clip.yMax) return true;
        if (rotation != 0 || size.X <= 0 || size.Y <= 0) return false;
        float l = Math.Max(left, clip.x), r = Math.Min(right, clip.xMax), t = Math.Max(top, clip.y), b = Math.Min(bottom, clip.yMax);
        if (l >= r || t >= b) return false;
        Keep((l - left) / size.X, (t - top) / size.Y, (right - r) / size.X, (bottom - b) / size.Y);
        return true;
    }

    /// <summary>
    /// Cuts the given fractions of the quad off its sides (left, top, right, bottom, as it is drawn) and
    /// keeps the rest where it was, showing the part of the texture it showed there. A mirrored source
    /// keeps its start at the region's start (its quad's far side shows it), so a cut from the quad's
    /// left takes the end of the region.
    /// </summary>
    public void Keep(float left, float top, float right, float bottom)
    {
        float kx = 1 - left - right, ky = 1 - top - bottom;
        source = new RectF(PartStart(source.x, source.width, left, right), PartStart(source.y, source.height, top, bottom),
            source.width * kx, source.height * ky);
        pivot = new Vector2((pivot.X - left) / kx, (pivot.Y - top) / ky);
        size = new Vector2(size.X * kx, size.Y * ky);
    }

    /// <summary>Where the kept part of a region starts along one axis, cut by fractions from its quad's near and far sides.</summary>
    static float PartStart(float start, float length, float nearCut, float farCut) =>
        length >= 0 ? start + length * nearCut : start - length * farCut;

    /// <summary>Mirrors the quad left to right about its pivot.</summary>
    public void MirrorX()
    {
        source = source with { width = -source.width };
        pivot.X = 1 - pivot.X;
    }

    /// <summary>Mirrors the quad top to bottom about its pivot.</summary>
    public void MirrorY()
    {
        source = source with { height = -source.height };
        pivot.Y = 1 - pivot.Y;
    }
}

/// <summary>Where a world renderer's transform lands on the screen this frame.</summary>
public readonly struct WorldPlacement(in ScreenProjection projection, Vector2 position, Vector2 scale, float rotation, bool mirrored)
{
    /// <summary>Where other world points land on the screen (a trail's points, say).</summary>
    public readonly ScreenProjection projection = projection;
    /// <summary>The transform's origin, in screen pixels.</summary>
    public readonly Vector2 position = position;
    /// <summary>The transform's world scale.</summary>
    public readonly Vector2 scale = scale;
    /// <summary>Degrees, clockwise on the screen.</summary>
    public readonly float rotation = rotation;
    /// <summary>The transform turns the picture over (an odd number of negative scales).</summary>
    public readonly bool mirrored = mirrored;

    public float pixelsPerUnit => projection.pixelsPerUnit;
}

/// <summary>Where a UI graphic's rectangle lands on the screen this frame, and the tint it is drawn with.</summary>
public readonly struct UiPlacement(Vector2 position, Vector2 size, Vector2 pivot, float rotation, bool mirrored, Color tint, float verticalScale, float squash)
{
    /// <summary>Where the rectangle's pivot lands, in screen pixels.</summary>
    public readonly Vector2 position = position;
    /// <summary>The rectangle's size on the screen, in pixels.</summary>
    public readonly Vector2 size = size;
    /// <summary>The pivot as a fraction of the size, from the top-left.</summary>
    public readonly Vector2 pivot = pivot;
    /// <summary>Degrees, clockwise on the screen.</summary>
    public readonly float rotation = rotation;
    public readonly bool mirrored = mirrored;
    /// <summary>The graphic's colour with its button's tint and the alpha of every canvas group above.</summary>
    public readonly Color tint = tint;
    /// <summary>The rectangle's vertical scale on the screen (text sizes follow it).</summary>
    public readonly float verticalScale = verticalScale;
    /// <summary>How much a pressed button above squashes the graphic (1 when none is).</summary>
    public readonly float squash = squash;

    /// <summary>A quad of the rectangle showing a region of a texture.</summary>
    public void Quad(ref DrawCommand cmd, Texture2D texture, RectF source)
    {
        cmd.kind = DrawKind.Sprite;
        cmd.texture = texture;
        cmd.source = source;
        cmd.position = position;
        cmd.size = size;
        cmd.pivot = pivot;
        cmd.rotation = rotation;
        cmd.color = tint;
    }
}

/// <summary>The commands of one canvas in the frame's list: from <see cref="start"/> up to, not including, <see cref="end"/>.</summary>
public readonly record struct DrawSegment(Canvas canvas, int start, int end);

/// <summary>
/// Turns the frame's scene into draw commands: world renderers by sorting order, then canvases by
/// sorting order. The list places each renderer and graphic on the screen; each kind then adds its own
/// commands (<see cref="Renderer.Emit"/>, <see cref="Graphic.Emit"/>), so a new kind brings its drawing with it.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] commands = new DrawCommand[512];
    int count;
    public Color clearColor;

    readonly List<WorldItem> worldItems = new(512);
    readonly List<Canvas> canvases = new(8);
    readonly List<DrawSegment> segments = new(8);
    int walkIndex;
    // Sorting through an IComparer makes a new delegate on every call; a cached Comparison does not.
    static readonly Comparison<WorldItem> worldOrder = new WorldItemOrder().Compare;
    static readonly CanvasOrder canvasOrder = new();

    record struct WorldItem(int order, int index, Renderer renderer);

    sealed class WorldItemOrder : IComparer<WorldItem>
    {
        public int Compare(WorldItem a, WorldItem b) => a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index);
    }

    sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b) => a!.sortingOrder.CompareTo(b!.sortingOrder);
    }

    public int Count => count;
    public ref DrawCommand this[int i] => ref commands[i];
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, count);
    /// <summary>Where each canvas's commands lie, in drawing order; the world's come before the first.</summary>
    public ReadOnlySpan<DrawSegment> Segments => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(segments);

    public void Build(World world)
    {
        count = 0;
        worldItems.Clear();
        canvases.Clear();
        segments.Clear();
        walkIndex = 0;
        var roots = world.roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);

        var cam = Camera.main;
        clearColor = cam?.backgroundColor ?? Color.black;
        if (cam != null)
        {
            worldItems.Sort(worldOrder);
            var projection = cam.projection;
            for (int i = 0; i < worldItems.Count; i++) EmitWorld(worldItems[i].renderer, projection);
        }

        // Stable by sorting order: equal orders keep the hierarchy's order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvasOrder.Compare(canvases[j], c) > 0) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            int start = count;
            EmitUI(canvases[i].gameObject, 1f, default, 1f, null);
            segments.Add(new DrawSegment(canvases[i], start, count));
        }
    }

    void Collect(GameObject go)
    {
        if (go.destroyed || !go.activeSelfFlag) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.running) continue;
            if (c is Renderer r) worldItems.Add(new WorldItem(r.sortingOrder, walkIndex++, r));
            else if (c is Canvas canvas) { canvases.Add(canvas); return; } // UI below a canvas is drawn with it
        }
        var ch = go.transform.childList;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i].gameObject);
    }

    /// <summary>A new command at the end of the frame's list, cleared.</summary>
    public ref DrawCommand Add()
    {
        if (count == commands.Length) Array.Resize(ref commands, count * 2);
        ref var cmd = ref commands[count++];
        cmd = default;
        return ref cmd;
    }

    /// <summary>
    /// A transform as sizes, a turn and whether it mirrors, the mirror taken left to right (as the draw
    /// commands mirror): the turn is read from the x axis once the mirror has turned it back, or a scale
    /// of -1 across would read as half a turn and the picture, mirrored as well, would stand upside down.
    /// </summary>
    static void Decompose(in Matrix3x2 m, out Vector2 scale, out float rotationRadians, out bool mirrored)
    {
        scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0;
        rotationRadians = mirrored ? MathF.Atan2(-m.M12, -m.M11) : MathF.Atan2(m.M12, m.M11);
    }

    void EmitWorld(Renderer r, in ScreenProjection projection)
    {
        var m = r.transform.localToWorld;
        Decompose(m, out var scale, out float rot, out bool mirrored);
        var screen = projection.ToScreen(new Vector2(m.M31, m.M32));
        r.Emit(this, new WorldPlacement(projection, screen, scale, -rot * 180f / MathF.PI, mirrored));
    }

    /// <summary>What a mask keeps its contents inside: its rectangle on the screen, and the width of the band inside its sides where they fade.</summary>
    readonly record struct Clip(RectF rect, float fade);

    void EmitUI(GameObject go, float alpha, Vector2 squashCenter, float squash, Clip? clip)
    {
        if (go.destroyed || !go.activeSelfFlag) return;
        var comps = go.components;
        Selectable? selectable = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.enabled) alpha *= g.alpha;
            else if (c is Selectable s && s.running) selectable = s;
            else if (c is RectMask mask && mask.running && go.transform is RectTransform masked) clip = Within(clip, masked.screenBounds, mask.fade);
        }
        if (alpha <= 0.001f) return;
        if (selectable != null && selectable.pressed && go.transform is RectTransform sq)
        {
            squashCenter = squash == 1f ? sq.screenCenter : squashCenter;
            squash *= selectable.pressedScale;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic graphic || !graphic.running) continue;
            var tint = graphic.color;
            if (selectable != null && selectable.targetGraphic == graphic) tint *= selectable.currentTint;
            tint.a *= alpha;
            if (tint.a <= 0.001f) continue;
            int first = count;
            EmitGraphic(graphic, tint, squashCenter, squash);
            if (clip is Clip c) ClipFrom(first, c);
        }
        var ch = go.transform.childList;
        for (int i = 0; i < ch.Count; i++) EmitUI(ch[i].gameObject, alpha, squashCenter, squash, clip);
    }

    static Clip Within(Clip? outer, RectF rect, float fade)
    {
        if (outer is not Clip o) return new Clip(rect, fade);
        float l = Math.Max(o.rect.x, rect.x), t = Math.Max(o.rect.y, rect.y);
        float r = Math.Max(l, Math.Min(o.rect.xMax, rect.xMax)), b = Math.Max(t, Math.Min(o.rect.yMax, rect.yMax));
        return new Clip(new RectF(l, t, r - l, b - t), Math.Max(o.fade, fade));
    }

    DrawCommand[] masked = new DrawCommand[8];

    /// <summary>
    /// Keeps the commands from <paramref name="first"/> on inside the mask. A quad is cut at its edges and,
    /// across the fading bands, into strips that fade one after the other; a text (or a picture in nine
    /// slices) fades as a whole by how near it is to a side and is left out once it would cross one.
    /// </summary>
    void ClipFrom(int first, Clip clip)
    {
        int n = count - first;
        if (masked.Length < n) masked = new DrawCommand[Math.Max(n, masked.Length * 2)];
        Array.Copy(commands, first, masked, 0, n);
        count = first;
        var r = clip.rect;
        for (int i = 0; i < n; i++)
        {
            var cmd = masked[i];
            if (cmd.kind == DrawKind.Sprite)
            {
                if (cmd.ClipTo(r)) AddFading(cmd, clip);
                continue;
            }
            float left = cmd.position.X - cmd.pivot.X * cmd.size.X, top = cmd.position.Y - cmd.pivot.Y * cmd.size.Y;
            float room = Math.Min(Math.Min(left - r.x, r.xMax - (left + cmd.size.X)), Math.Min(top - r.y, r.yMax - (top + cmd.size.Y)));
            float keep = clip.fade > 0 ? Fade(room / clip.fade) : room >= 0 ? 1 : 0;
            if (keep <= 0) continue;
            cmd.color.a *= keep;
            if (cmd.kind == DrawKind.Text) cmd.outline.a *= keep;
            Add() = cmd;
        }
    }

    const int FadeStrips = 8;

    /// <summary>An unturned quad inside the mask, in strips across the fading bands it reaches, each as clear as the band is there.</summary>
    void AddFading(DrawCommand cmd, Clip clip)
    {
        float left = cmd.position.X - cmd.pivot.X * cmd.size.X, right = left + cmd.size.X;
        float band = clip.fade, inner = clip.rect.x + band, outer = clip.rect.xMax - band;
        if (band <= 0 || cmd.rotation != 0 || (left >= inner && right <= outer))
        {
            Add() = cmd;
            return;
        }
        float step = band / FadeStrips;
        float x = left;
        while (x < right - 0.01f)
        {
            // The next cut: a strip's edge inside a band, or where the quad leaves the band.
            float next;
            if (x < inner) next = Math.Min(inner, clip.rect.x + step * (MathF.Floor((x - clip.rect.x) / step + 1e-3f) + 1));
            else if (x < outer) next = outer;
            else next = Math.Min(clip.rect.xMax, outer + step * (MathF.Floor((x - outer) / step + 1e-3f) + 1));
            next = Math.Min(next, right);
            float middle = (x + next) / 2;
            float a = Fade(Math.Min(middle - clip.rect.x, clip.rect.xMax - middle) / band);
            if (a > 0)
            {
                var strip = cmd;
                strip.ClipTo(new RectF(x, float.MinValue / 4, next - x, float.MaxValue / 2));
                strip.color.a *= a;
                Add() = strip;
            }
            x = next;
        }
    }

    /// <summary>How much of a thing shows at a fraction of the fading band in from the edge: smoothly from none to all.</summary>
    static float Fade(float f)
    {
        f = Math.Clamp(f, 0, 1);
        return f * f * (3 - 2 * f);
    }

    void EmitGraphic(Graphic g, Color tint, Vector2 squashCenter, float squash)
    {
        var rt = g.rectTransform;
        var m = rt.localToWorld;
        Decompose(m, out var scale, out float rot, out bool mirrored);
        var r = rt.rect;
        if (r.width == 0 || r.height == 0 || scale.X == 0 || scale.Y == 0) return;
        var pos = new Vector2(m.M31, m.M32);
        var size = new Vector2(r.width * scale.X, r.height * scale.Y);
        if (squash != 1f)
        {
            pos = squashCenter + (pos - squashCenter) * squash;
            size *= squash;
        }
        var pivot = new Vector2(-r.x / r.width, -r.y / r.height);
        g.Emit(this, new UiPlacement(pos, size, pivot, rot * 180f / MathF.PI, mirrored, tint, scale.Y, squash));
    }
}

/// <summary>The back end that puts a frame's draw commands on the screen.</summary>
public interface IFrameRenderer
{
    void Render(DrawList frame);
}
