using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>A tree that sways: it leans five degrees and back for ever, each tree at its own pace.</summary>
public sealed class TreeAnimation : Component
{
    public static readonly Vector3 Lean = new(0, 0, 5);
    public const float FastestSeconds = 1.25f, SlowestSeconds = 1.75f;

    protected override void Start()
    {
        float seconds = GameRandom.LookRange(FastestSeconds, SlowestSeconds);
        Tween.Rotate(transform, Lean, seconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
    }
}
