using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;

namespace NineFields.Tests.Game;

/// <summary>
/// Where texts and pictures of the running scene land on the screen, and whether a text fits its box, is
/// drawn large enough and keeps clear of the currency icons beside it: what a player would see wrong.
/// </summary>
public static class ScreenLayout
{
    /// <summary>The smallest text a player can read comfortably, in reference-screen pixels (16 px in the default window).</summary>
    public const float ReadablePixels = 24;

    /// <summary>Every way a text on screen now falls short, one line each; empty when all is well.</summary>
    public static List<string> Faults(string screen)
    {
        var faults = new List<string>();
        var icons = new HashSet<Sprite> { GameArt.Shared[Pictures.Coin], GameArt.Shared[Pictures.Gem], GameArt.Shared[Pictures.Bullet] };
        foreach (var t in NineFields.Engine.Object.FindObjectsOfType<Text>())
        {
            if (t.text.Length == 0 || !Visible(t.transform)) continue;
            var r = t.rectTransform.rect;
            var e = t.drawnExtent;
            if (e.X > r.width + 0.5f || e.Y > r.height + 0.5f)
                faults.Add($"{screen}: '{t.text}' ({t.gameObject.name}) is {e.X:0}x{e.Y:0} in a box of {r.width:0}x{r.height:0}");
            CheckSize(faults, screen, t.text, t.gameObject.name, t.fittedFontSize * ScaleOf(t.rectTransform.localToWorld));
            CheckIcons(faults, screen, t.text, t.gameObject, Block(t), icons);
        }
        var cam = Camera.main!;
        foreach (var t in NineFields.Engine.Object.FindObjectsOfType<WorldText>())
        {
            if (t.text.Length == 0 || !Visible(t.transform)) continue;
            var e = t.drawnExtent;
            if (t.boxSize.X <= 0 || t.boxSize.Y <= 0)
                faults.Add($"{screen}: '{t.text}' ({t.gameObject.name}) has no box to fit");
            else if (e.X > t.boxSize.X + 1e-4f || e.Y > t.boxSize.Y + 1e-4f)
                faults.Add($"{screen}: '{t.text}' ({t.gameObject.name}) is {e.X:0.00}x{e.Y:0.00} in a box of {t.boxSize.X:0.00}x{t.boxSize.Y:0.00}");
            CheckSize(faults, screen, t.text, t.gameObject.name, t.fittedSize * ScaleOf(t.transform.localToWorld) * cam.pixelsPerUnit);
            CheckIcons(faults, screen, t.text, t.gameObject, Block(t, cam), icons);
        }
        return faults;
    }

    static void CheckSize(List<string> faults, string screen, string text, string name, float pixels)
    {
        if (pixels < ReadablePixels) faults.Add($"{screen}: '{text}' ({name}) is drawn {pixels:0.0} px high");
    }

    /// <summary>A text's letters must not run into a coin, gem or bullet icon drawn beside it (a sibling, or inside one).</summary>
    static void CheckIcons(List<string> faults, string screen, string text, GameObject go, RectF block, HashSet<Sprite> icons)
    {
        var parent = go.transform.parent;
        if (parent == null) return;
        foreach (var sibling in parent.childList)
        {
            if (sibling == go.transform) continue;
            Walk(sibling.gameObject, o =>
            {
                if (!o.activeInHierarchy) return;
                var image = o.GetComponent<Image>();
                if (image is { sprite: { } s } && icons.Contains(s) && Overlap(block, Rect(image.rectTransform)))
                    faults.Add($"{screen}: '{text}' ({go.name}) runs into the icon {o.name}");
                var sprite = o.GetComponent<SpriteRenderer>();
                if (sprite is { sprite: { } sp } && icons.Contains(sp) && Overlap(block, Rect(sprite)))
                    faults.Add($"{screen}: '{text}' ({go.name}) runs into the icon {o.name}");
            });
        }
    }

    static void Walk(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        foreach (var c in go.transform.childList) Walk(c.gameObject, visit);
    }

    /// <summary>Drawn at all: not scaled away to nothing by a closed pop-up.</summary>
    public static bool Visible(Transform t) => ScaleOf(t.localToWorld) > 1e-3f;

    static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    /// <summary>
    /// The letters of a UI text on screen, as its alignment places its block in its rectangle. The outline
    /// and the room above capitals may touch an icon; the letters may not.
    /// </summary>
    static RectF Block(Text t)
    {
        var r = t.rectTransform.rect;
        var e = t.drawnExtent;
        int column = (int)t.alignment % 3, row = (int)t.alignment / 3;
        float left = r.x + column * 0.5f * (r.width - e.X), top = r.y + row * 0.5f * (r.height - e.Y);
        float s = t.fittedFontSize;
        var local = Trim(new RectF(left, top, e.X, e.Y), s);
        var m = t.rectTransform.localToWorld;
        return Bounds(Vector2.Transform(new Vector2(local.x, local.y), m), Vector2.Transform(new Vector2(local.xMax, local.yMax), m));
    }

    static RectF Block(WorldText t, Camera cam)
    {
        var e = t.drawnExtent;
        // Trimmed with y growing downwards, as on the screen; the text's own space has y upwards.
        var local = Trim(new RectF(-e.X / 2, -e.Y / 2, e.X, e.Y), t.fittedSize);
        return Bounds(Screen(t.transform, new Vector2(local.x, -local.y), cam), Screen(t.transform, new Vector2(local.xMax, -local.yMax), cam));
    }

    static RectF Trim(RectF r, float size)
    {
        // Capitals and digits of the sans family rise to 0.17 of a line below its top.
        float outline = TextMetrics.OutlineWidth * size, above = 0.17f * size;
        return new RectF(r.x + outline, r.y + outline + above, r.width - 2 * outline, r.height - 2 * outline - above);
    }

    static RectF Rect(RectTransform rt)
    {
        var r = rt.rect;
        var m = rt.localToWorld;
        return Bounds(Vector2.Transform(new Vector2(r.x, r.y), m), Vector2.Transform(new Vector2(r.xMax, r.yMax), m));
    }

    /// <summary>Where a UI rectangle lands on the screen.</summary>
    public static RectF OnScreen(RectTransform rt) => Rect(rt);

    /// <summary>Where the letters of a UI text land on the screen.</summary>
    public static RectF OnScreen(Text t) => Block(t);

    /// <summary>Where a world picture lands on the screen.</summary>
    public static RectF OnScreen(SpriteRenderer r) => Rect(r);

    /// <summary>Where the letters of a world text land on the screen.</summary>
    public static RectF OnScreen(WorldText t) => Block(t, Camera.main!);

    /// <summary>Whether two rectangles on the screen overlap by more than a graze.</summary>
    public static bool Overlaps(RectF a, RectF b) => Overlap(a, b);

    static RectF Rect(SpriteRenderer r)
    {
        var size = r.sprite!.worldSize;
        var pivot = r.sprite.pivot;
        var cam = Camera.main!;
        var topLeft = new Vector2(-pivot.X * size.X, pivot.Y * size.Y);
        var bottomRight = new Vector2((1 - pivot.X) * size.X, -(1 - pivot.Y) * size.Y);
        return Bounds(Screen(r.transform, topLeft, cam), Screen(r.transform, bottomRight, cam));
    }

    static Vector2 Screen(Transform t, Vector2 local, Camera cam)
    {
        var world = Vector2.Transform(local, t.localToWorld);
        var p = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    static RectF Bounds(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether two rectangles overlap by more than a few pixels each way (a coin's rim grazing a letter is no fault).</summary>
    static bool Overlap(RectF a, RectF b)
    {
        const float Graze = 4;
        float across = Math.Min(a.xMax, b.xMax) - Math.Max(a.x, b.x), down = Math.Min(a.yMax, b.yMax) - Math.Max(a.y, b.y);
        return across > Graze && down > Graze;
    }
}
