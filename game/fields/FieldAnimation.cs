using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Fields;

/// <summary>
/// Pops a field's pictures in whenever the field is shown. What is drawn over the tile (its coin, amount,
/// bar, plaque) grows with it from the field's centre, rather than sitting full size on a tile that is
/// still popping in.
/// </summary>
public sealed class FieldAnimation : Component
{
    const float Duration = 0.5f;
    public Transform? lowerGround;
    public Transform? mainImage;
    /// <summary>The holder of everything drawn over the tile, centred on the field.</summary>
    public Transform? overlays;

    protected override void OnEnable()
    {
        PopIn(mainImage);
        PopIn(lowerGround);
        PopIn(overlays);
    }

    static void PopIn(Transform? t)
    {
        if (t == null) return;
        Tween.KillAll(t);
        t.localScale = Vector3.Zero;
        Tween.Scale(t, Vector3.One, Duration).SetEase(Ease.OutBack);
    }

    public void AnimateIN()
    {
        var target = transform.localScale;
        transform.localScale = Vector3.Zero;
        Tween.Scale(transform, target, Duration);
    }
}
