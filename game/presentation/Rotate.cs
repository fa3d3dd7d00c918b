using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>Turns about its y axis at 100 degrees a second (a radar dish, a sign), keeping its other angles.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;
    public Vector3 angle;

    protected override void Start() => angle = transform.localEulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.localEulerAngles = angle;
    }
}
