using System.Numerics;

namespace NineFields.Engine;

public enum DrawKind { Sprite, Text }

/// <summary>
/// One thing to draw, already in screen pixels (origin top-left, y down): a textured quad placed by its
/// pivot, or a text laid out in a rectangle (UI) or around a point (world text, zero size).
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
}

/// <summary>Turns the frame's scene into draw commands: world renderers by sorting order, then canvases by sorting order.</summary>
public sealed class DrawList
{
    DrawCommand[] commands = new DrawCommand[512];
    int count;
    public Color clearColor;

    readonly List<WorldItem> worldItems = new(512);
    readonly List<Canvas> canvases = new(8);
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

    public void Build(World world)
    {
        count = 0;
        worldItems.Clear();
        canvases.Clear();
        walkIndex = 0;
        var roots = world.roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);

        var cam = Camera.main;
        clearColor = cam?.backgroundColor ?? Color.black;
        if (cam != null)
        {
            worldItems.Sort(worldOrder);
            for (int i = 0; i < worldItems.Count; i++) EmitWorld(worldItems[i].renderer, cam);
        }

        // Stable by sorting order: equal orders keep the hierarchy's order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvasOrder.Compare(canvases[j], c) > 0) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        for (int i = 0; i < canvases.Count; i++) EmitUI(canvases[i].gameObject, 1f, default, 1f);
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

    ref DrawCommand Next()
    {
        if (count == commands.Length) Array.Resize(ref commands, count * 2);
        ref var cmd = ref commands[count++];
        cmd = default;
        return ref cmd;
    }

    static void Decompose(in Matrix3x2 m, out Vector2 scale, out float rotationRadians, out bool mirrored)
    {
        scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        rotationRadians = MathF.Atan2(m.M12, m.M11);
        mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0;
    }

    void EmitWorld(Renderer r, Camera cam)
    {
        var m = r.transform.localToWorld;
        Decompose(m, out var scale, out float rot, out bool mirrored);
        float ppu = cam.pixelsPerUnit;
        var screen = cam.WorldToScreenPoint(new Vector3(m.M31, m.M32, 0));
        var pos = new Vector2(screen.X, screen.Y);
        float screenRotation = -rot * 180f / MathF.PI;
        switch (r)
        {
            case SpriteRenderer sr when sr.sprite != null:
            {
                var sp = sr.sprite;
                ref var cmd = ref Next();
                cmd.kind = DrawKind.Sprite;
                cmd.texture = sp.texture;
                cmd.source = sp.rect;
                cmd.position = pos;
                cmd.size = sp.worldSize * scale * ppu;
                cmd.pivot = sp.pivot;
                cmd.rotation = screenRotation;
                cmd.color = sr.color;
                if (mirrored ^ sr.flipX) { cmd.source = cmd.source with { width = -cmd.source.width }; cmd.pivot.X = 1 - cmd.pivot.X; }
                if (sr.flipY) { cmd.source = cmd.source with { height = -cmd.source.height }; cmd.pivot.Y = 1 - cmd.pivot.Y; }
                var mat = sr.materialOrNull;
                if (mat != null && mat.shader == Material.Cutout)
                {
                    float f = Math.Clamp(1f - mat.GetFloat("_Cutoff"), 0f, 1f);
                    if (f <= 0.0001f) { count--; break; }
                    CutFromRight(ref cmd, f);
                }
                break;
            }
            case WorldText wt when wt.runs.plain.Length > 0:
            {
                ref var cmd = ref Next();
                cmd.kind = DrawKind.Text;
                cmd.text = wt.runs;
                cmd.position = pos;
                cmd.fontSize = wt.fittedSize * scale.Y * ppu;
                cmd.anchor = wt.anchor;
                cmd.rotation = screenRotation;
                cmd.color = wt.color;
                cmd.bold = wt.fontStyle == FontStyle.Bold;
                cmd.outline = wt.outlineColor.WithAlpha(wt.outlineColor.a * wt.color.a); // fades with its text, as UI outlines do
                break;
            }
            case TrailRenderer tr when tr.dot != null && tr.points.Count > 0:
            {
                double now = World.Current.time.gameTime;
                for (int i = 0; i < tr.points.Count; i++)
                {
                    var (p, born) = tr.points[i];
                    float age = Math.Clamp((float)((now - born) / Math.Max(0.0001f, tr.time)), 0f, 1f);
                    float width = (tr.startWidth + (tr.endWidth - tr.startWidth) * age) * ppu;
                    var sp = cam.WorldToScreenPoint(new Vector3(p, 0));
                    ref var cmd = ref Next();
                    cmd.kind = DrawKind.Sprite;
                    cmd.texture = tr.dot.texture;
                    cmd.source = tr.dot.rect;
                    cmd.position = new Vector2(sp.X, sp.Y);
                    cmd.size = new Vector2(width, width);
                    cmd.pivot = new Vector2(0.5f, 0.5f);
                    cmd.color = Color.LerpUnclamped(tr.startColor, tr.endColor, age);
                }
                break;
            }
        }
    }

    /// <summary>Keeps the left fraction f of a quad, leaving its left edge where it was.</summary>
    static void CutFromRight(ref DrawCommand cmd, float f)
    {
        cmd.source = cmd.source with { width = cmd.source.width * f };
        cmd.size.X *= f;
        cmd.pivot.X /= f;
    }

    void EmitUI(GameObject go, float alpha, Vector2 squashCenter, float squash)
    {
        if (go.destroyed || !go.activeSelfFlag) return;
        var comps = go.components;
        Selectable? selectable = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.enabled) alpha *= g.alpha;
            else if (c is Selectable s && s.running) selectable = s;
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
            EmitGraphic(graphic, tint, squashCenter, squash);
        }
        var ch = go.transform.childList;
        for (int i = 0; i < ch.Count; i++) EmitUI(ch[i].gameObject, alpha, squashCenter, squash);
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
        float rotation = rot * 180f / MathF.PI;
        switch (g)
        {
            case Image img when img.sprite != null:
            {
                ref var cmd = ref Next();
                cmd.kind = DrawKind.Sprite;
                cmd.texture = img.sprite.texture;
                cmd.source = img.sprite.rect;
                cmd.position = pos; cmd.size = size; cmd.pivot = pivot; cmd.rotation = rotation;
                cmd.color = tint;
                if (mirrored) { cmd.source = cmd.source with { width = -cmd.source.width }; cmd.pivot.X = 1 - cmd.pivot.X; }
                if (img.preserveAspect) FitAspect(ref cmd);
                if (img.type == ImageType.Filled && !Fill(ref cmd, img)) count--;
                break;
            }
            case RawImage raw when raw.texture != null:
            {
                ref var cmd = ref Next();
                var t = raw.texture;
                cmd.kind = DrawKind.Sprite;
                cmd.texture = t;
                cmd.source = new RectF(raw.uvRect.x * t.width, raw.uvRect.y * t.height, raw.uvRect.width * t.width, raw.uvRect.height * t.height);
                cmd.position = pos; cmd.size = size; cmd.pivot = pivot; cmd.rotation = rotation;
                cmd.color = tint;
                break;
            }
            case Text text when text.runs.plain.Length > 0:
            {
                ref var cmd = ref Next();
                cmd.kind = DrawKind.Text;
                cmd.text = text.runs;
                cmd.position = pos; cmd.size = size; cmd.pivot = pivot; cmd.rotation = rotation;
                cmd.fontSize = text.fittedFontSize * scale.Y * squash;
                cmd.anchor = text.alignment;
                cmd.color = tint;
                cmd.bold = text.fontStyle == FontStyle.Bold;
                cmd.outline = text.outlineColor.WithAlpha(text.outlineColor.a * tint.a);
                break;
            }
        }
    }

    static void FitAspect(ref DrawCommand cmd)
    {
        float aspect = MathF.Abs(cmd.source.width / cmd.source.height);
        var s = cmd.size;
        var fitted = s.X / s.Y > aspect ? new Vector2(s.Y * aspect, s.Y) : new Vector2(s.X, s.X / aspect);
        // keep the centre of the rectangle where it was
        cmd.pivot = new Vector2(0.5f, 0.5f) + (cmd.pivot - new Vector2(0.5f, 0.5f)) * (s / fitted);
        cmd.size = fitted;
    }

    /// <summary>Cuts a filled image to its fill amount; false when nothing is left to draw.</summary>
    static bool Fill(ref DrawCommand cmd, Image img)
    {
        float f = img.fillAmount;
        if (f <= 0.0001f) return false;
        if (f >= 1f) return true;
        var src = cmd.source;
        if (img.fillMethod == FillMethod.Vertical)
        {
            if (img.fillOrigin == 0) // from the bottom
            {
                cmd.source = src with { y = src.y + (1 - f) * src.height, height = src.height * f };
                cmd.pivot.Y = (cmd.pivot.Y - (1 - f)) / f;
            }
            else
            {
                cmd.source = src with { height = src.height * f };
                cmd.pivot.Y /= f;
            }
            cmd.size.Y *= f;
            return true;
        }
        // Horizontal (radial fills are drawn as horizontal ones)
        if (img.fillOrigin == 1) // from the right
        {
            cmd.source = src with { x = src.x + (1 - f) * src.width, width = src.width * f };
            cmd.pivot.X = (cmd.pivot.X - (1 - f)) / f;
        }
        else
        {
            cmd.source = src with { width = src.width * f };
            cmd.pivot.X /= f;
        }
        cmd.size.X *= f;
        return true;
    }
}

/// <summary>The back end that puts a frame's draw commands on the screen.</summary>
public interface IFrameRenderer
{
    void Render(DrawList frame);
}
