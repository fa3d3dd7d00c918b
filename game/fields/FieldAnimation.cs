using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game;

/// <summary>Pops a field's pictures in whenever the field is shown.</summary>
public sealed class FieldAnimation : Component
{
    const float Duration = 0.5f;
    public Transform? lowerGround;
    public Transform? mainImage;

    protected override void OnEnable()
    {
        PopIn(mainImage);
        PopIn(lowerGround);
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
