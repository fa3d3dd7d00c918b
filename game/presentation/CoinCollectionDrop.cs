using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>A coin that bursts up and sideways out of a field, bounces down to the field's foot and is put away.</summary>
public sealed class CoinCollectionDrop : Component
{
    public const float xRange = 1.5f;
    const float RiseTime = 0.5f, FallTime = 1f, Rise = 1f, FootY = -0.75f, FootShift = 0.1f;

    Vector3 start;
    Motion riseX, riseY, fallX, fallY;

    protected override void OnEnable()
    {
        float r = GameRandom.Range(-xRange, xRange);
        start = transform.localPosition;
        double now = Time.timeAsDouble;
        riseX = new Motion(start.X, start.X + r, now, RiseTime, Ease.OutQuad);
        riseY = new Motion(start.Y, start.Y + Rise, now, RiseTime, Ease.OutQuad);
        fallX = new Motion(start.X + r, r + FootShift, now + RiseTime, FallTime, Ease.OutBounce);
        fallY = new Motion(start.Y + Rise, FootY, now + RiseTime, FallTime, Ease.OutBounce);
    }

    protected override void Update()
    {
        double now = Time.timeAsDouble;
        if (now >= fallY.end)
        {
            transform.localPosition = start;
            gameObject.SetActive(false);
            return;
        }
        bool rising = now < riseY.end;
        transform.localPosition = new Vector3(rising ? riseX.At(now) : fallX.At(now), rising ? riseY.At(now) : fallY.At(now), start.Z);
    }
}
