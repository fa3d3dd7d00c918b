using System.Numerics;
using NineFields.Engine;

namespace NineFields.Desktop;

/// <summary>
/// Finds where on the screen a named scene object is, for scripted taps: a UI object's rectangle
/// centre, or a world object's sprite or collider centre (else its position) through the main camera.
/// </summary>
public static class TargetLocator
{
    public static Vector2? Locate(World world, string name)
    {
        world.MakeCurrent();
        var go = world.FindObject(name);
        if (go == null) return null;
        if (go.transform is RectTransform rt) return rt.screenCenter;
        var cam = Camera.main;
        if (cam == null) return null;
        var p = Vector2.Transform(LocalCentre(go), go.transform.localToWorld);
        var s = cam.WorldToScreenPoint(new Vector3(p, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The centre of what the object shows or catches, in its own space.</summary>
    static Vector2 LocalCentre(GameObject go)
    {
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr?.sprite != null)
        {
            var size = sr.sprite.worldSize;
            // The pivot counts from the top-left; world y points up.
            var c = new Vector2((0.5f - sr.sprite.pivot.X) * size.X, (sr.sprite.pivot.Y - 0.5f) * size.Y);
            if (sr.flipX) c.X = -c.X;
            if (sr.flipY) c.Y = -c.Y;
            return c;
        }
        switch (go.GetComponent<Collider2D>())
        {
            case PolygonCollider2D poly when poly.points.Length > 0:
            {
                var sum = Vector2.Zero;
                foreach (var q in poly.points) sum += q;
                return poly.offset + sum / poly.points.Length;
            }
            case Collider2D col: return col.offset;
        }
        return Vector2.Zero;
    }
}
