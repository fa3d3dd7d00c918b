using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>A panel that pops in when it opens: from nothing, a little past its size, and back.</summary>
public sealed class PopIn : Component
{
    public float duration = 0.3f;

    protected override void OnEnable()
    {
        Tween.KillAll(transform);
        transform.localScale = Vector3.Zero;
        Tween.Scale(transform, Vector3.One, duration).SetEase(Ease.OutBack);
    }
}
