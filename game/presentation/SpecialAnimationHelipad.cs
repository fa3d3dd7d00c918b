using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>A one-off effect on the helipad: its picture fades away over two seconds and the object goes.</summary>
/// <remarks>Formerly <c>SpecialAnimattionHelipad</c>.</remarks>
public sealed class SpecialAnimationHelipad : Component
{
    public const float FadeSeconds = 2f;

    protected override void Start()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null)
        {
            Destroy(gameObject);
            return;
        }
        Tween.Fade(sprite, 0f, FadeSeconds).OnComplete(() => Destroy(gameObject));
    }
}
