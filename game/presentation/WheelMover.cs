using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>Turns a wheel or a propeller by a fixed step every frame about the chosen axes, x then y then z.</summary>
public sealed class WheelMover : Component
{
    public float turnSpeed = 10f;
    public float direction = 1f;
    public bool X, Y, Z;

    protected override void Update()
    {
        float step = turnSpeed * direction;
        var e = transform.localEulerAngles;
        if (X) e.X += step;
        if (Y) e.Y += step;
        if (Z) e.Z += step;
        transform.localEulerAngles = e;
    }
}
