using System.Numerics;
using System.Runtime.CompilerServices;

namespace NineFields.Engine;

/// <summary>A colour stop of a gradient at position t (0..1).</summary>
public readonly record struct GradientStop(float t, Color color);

/// <summary>
/// What a shape is filled with: one colour, a linear or radial gradient, or a shader function. Gradient and
/// shader coordinates are in the painter's local units at the moment of drawing, so they follow the transform.
/// </summary>
public sealed class Paint
{
    internal enum Kind { Solid, Linear, Radial, Shader }

    internal readonly Kind kind;
    internal readonly Color color;
    internal readonly Vector2 p0, p1;
    internal readonly float radius;
    internal readonly Func<Vector2, Color>? shader;
    // 256 premultiplied colours along the gradient, so a pixel costs one lookup.
    internal readonly Vector4[]? lut;

    Paint(Kind kind, Color color = default, Vector2 p0 = default, Vector2 p1 = default, float radius = 0,
        GradientStop[]? stops = null, Func<Vector2, Color>? shader = null)
    {
        this.kind = kind; this.color = color; this.p0 = p0; this.p1 = p1; this.radius = radius; this.shader = shader;
        if (stops != null) lut = BuildLut(stops);
    }

    public static Paint Solid(Color c) => new(Kind.Solid, c);

    public static implicit operator Paint(Color c) => Solid(c);

    /// <summary>From <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1), constant beyond.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) => new(Kind.Linear, p0: from, p1: to, stops: stops);
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => Linear(from, to, new GradientStop(0, a), new GradientStop(1, b));

    /// <summary>Vertical gradient from y0 (colour a) to y1 (colour b).</summary>
    public static Paint Vertical(float y0, float y1, Color a, Color b) => Linear(new Vector2(0, y0), new Vector2(0, y1), a, b);

    /// <summary>Circular gradient: t = 0 at the centre, 1 at the radius.</summary>
    public static Paint Radial(Vector2 center, float radius, params GradientStop[] stops) => new(Kind.Radial, p0: center, radius: radius, stops: stops);
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) => Radial(center, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    /// <summary>Any colour function of the local position (noise, stripes).</summary>
    public static Paint Shader(Func<Vector2, Color> shader) => new(Kind.Shader, shader: shader);

    internal bool NeedsPosition => kind != Kind.Solid;

    internal Vector4 Premultiplied(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    /// <summary>The premultiplied colour at a local position.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector4 At(Vector2 local)
    {
        switch (kind)
        {
            case Kind.Solid: return Premultiplied(color);
            case Kind.Shader: return Premultiplied(shader!(local));
            case Kind.Linear:
            {
                Vector2 d = p1 - p0;
                float len2 = d.LengthSquared();
                float t = len2 > 0 ? Vector2.Dot(local - p0, d) / len2 : 0;
                return lut![Index(t)];
            }
            default:
            {
                float t = radius > 0 ? Vector2.Distance(local, p0) / radius : 0;
                return lut![Index(t)];
            }
        }
    }

    static int Index(float t) => t <= 0 ? 0 : t >= 1 ? 255 : (int)(t * 255 + 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector4[] BuildLut(GradientStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        var sorted = stops.OrderBy(s => s.t).ToArray();
        var lut = new Vector4[256];
        for (int i = 0; i < 256; i++)
        {
            float t = i / 255f;
            Color c;
            if (t <= sorted[0].t) c = sorted[0].color;
            else if (t >= sorted[^1].t) c = sorted[^1].color;
            else
            {
                int k = 1;
                while (sorted[k].t < t) k++;
                var a = sorted[k - 1]; var b = sorted[k];
                float span = b.t - a.t;
                c = Color.LerpUnclamped(a.color, b.color, span > 0 ? (t - a.t) / span : 0);
            }
            lut[i] = new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
        }
        return lut;
    }
}
