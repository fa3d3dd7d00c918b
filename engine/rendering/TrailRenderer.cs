using System.Numerics;

namespace NineFields.Engine;

/// <summary>A fading trail of dots behind a moving object (the finger trail).</summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>How long a point of the trail stays, in seconds.</summary>
    public float time = 0.25f;
    public float startWidth = 0.5f, endWidth = 0.05f;
    public Color startColor = new(1, 1, 1, 0.8f), endColor = new(1, 1, 1, 0f);
    public Sprite? dot;
    /// <summary>The smallest move, in world units, that adds a point.</summary>
    public float minVertexDistance = 0.08f;

    /// <summary>A point of the trail and the game time it was laid.</summary>
    internal readonly record struct Point(Vector2 pos, double born);

    // Of a struct of the engine's own, not a tuple: the list's code is then compiled with the engine's, not
    // on the main thread the first time a finger goes down.
    internal readonly List<Point> points = new(128);

    public void Clear() => points.Clear();

    /// <summary>One dot per point, narrowing and fading with its age.</summary>
    protected internal override void Emit(DrawList list, in WorldPlacement at)
    {
        if (dot == null) return;
        float ppu = at.pixelsPerUnit;
        double now = World.Current.time.gameTime;
        for (int i = 0; i < points.Count; i++)
        {
            var (p, born) = points[i];
            float age = Math.Clamp((float)((now - born) / Math.Max(0.0001f, time)), 0f, 1f);
            float width = (startWidth + (endWidth - startWidth) * age) * ppu;
            ref var cmd = ref list.Add();
            cmd.kind = DrawKind.Sprite;
            cmd.texture = dot.texture;
            cmd.source = dot.rect;
            cmd.position = at.projection.ToScreen(p);
            cmd.size = new Vector2(width, width);
            cmd.pivot = Anchors.Centre;
            cmd.color = Color.LerpUnclamped(startColor, endColor, age);
        }
    }

    protected internal override void LateUpdate()
    {
        double now = World.Current.time.gameTime;
        int drop = 0;
        while (drop < points.Count && now - points[drop].born > time) drop++;
        if (drop > 0) points.RemoveRange(0, drop);
        var p = new Vector2(transform.position.X, transform.position.Y);
        if (points.Count == 0 || Vector2.Distance(points[^1].pos, p) >= minVertexDistance)
        {
            // Fill long jumps so a fast swipe still draws a continuous line.
            if (points.Count > 0)
            {
                var last = points[^1].pos;
                int steps = Math.Min(32, (int)(Vector2.Distance(last, p) / minVertexDistance));
                for (int i = 1; i < steps; i++) points.Add(new Point(Vector2.Lerp(last, p, i / (float)steps), now));
            }
            if (points.Count < 1024) points.Add(new Point(p, now));
        }
    }
}
