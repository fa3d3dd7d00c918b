using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// The camera glides towards where it is heading, an eighth of the way each physics step, and settles on
/// the nearest of a few viewpoints when asked. Moving it only ever changes its height, within bounds.
/// </summary>
public sealed class CustomCameraController : Component
{
    /// <summary>Closer than this in height, the camera stays where it is.</summary>
    public const float Settled = 0.001f;
    /// <summary>The share of the remaining way covered each physics step.</summary>
    public const float Glide = 0.125f;
    /// <summary>A move of y asks for y / 50 units of height.</summary>
    public const float MoveScale = 50f;

    static readonly WorldLocal<CustomCameraController?> instanceLocal = new();
    public static CustomCameraController? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }

    public List<Vector3> camPositions = new();
    public Vector3 desiredPos;
    public float minY, maxY;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void FixedUpdate()
    {
        var at = transform.position;
        if (MathF.Abs(at.Y - desiredPos.Y) <= Settled) return;
        transform.position = Vector3.Lerp(at, desiredPos, Glide);
    }

    /// <summary>Heads y / 50 units higher (lower for a negative y), no higher than maxY and no lower than minY; minY wins if they cross.</summary>
    public void MoveCameraBy(float y)
    {
        float height = desiredPos.Y + y / MoveScale;
        height = Math.Min(height, maxY);
        height = Math.Max(height, minY);
        desiredPos = desiredPos with { Y = height };
    }

    /// <summary>Heads for the viewpoint nearest the camera (the earlier one on a tie); without viewpoints nothing changes.</summary>
    public void AutoAdjust()
    {
        if (camPositions.Count == 0) return;
        var at = transform.position;
        int best = 0;
        float bestDistance = Vector3.Distance(at, camPositions[0]);
        for (int i = 1; i < camPositions.Count; i++)
        {
            float d = Vector3.Distance(at, camPositions[i]);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        desiredPos = camPositions[best];
    }

    /// <summary>Heads for one of the viewpoints (the scene's way of showing a place).</summary>
    public void GoTo(int viewpoint)
    {
        if (viewpoint >= 0 && viewpoint < camPositions.Count) desiredPos = camPositions[viewpoint];
    }
}
