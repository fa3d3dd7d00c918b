using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Presentation;

namespace NineFields.Game.Content.Scenes;

/// <summary>The airfield above the lawn: its ground, the turning radar and the three planes of the attack show.</summary>
internal static class AirfieldBuilder
{
    /// <summary>The lawn's top edge in world units; the airfield lies above it.</summary>
    const float LawnTop = GroundArt.LawnHeight / 2f / GameArt.PixelsPerUnit;
    const float Height = AirfieldArt.Height / GameArt.PixelsPerUnit;
    public const float Top = LawnTop + Height;
    const float PlaneScale = 0.8f;

    /// <summary>The planes in formation at the foot of the runway: the leader ahead, a wingman either side behind.</summary>
    static readonly (Vector2 at, float delay)[] Formation = [(new(0, 10.9f), 0f), (new(-1.3f, 10.2f), 0.35f), (new(1.3f, 10.2f), 0.55f)];

    /// <summary>Builds the airfield; returns the planes' animators.</summary>
    public static List<Animator> Build(GameArt art)
    {
        // Not "Airfield": that is the attack map's area of that name.
        var root = new GameObject("Airbase");
        root.transform.localPosition = new Vector3(0, LawnTop + Height / 2, 0);
        WorldKit.Sprite("Ground", root.transform, art[Pictures.Airfield], Vector3.Zero, -100);
        var radarAt = ToWorld(AirfieldArt.RadarAt) - root.transform.localPosition;
        WorldKit.Sprite("Radar", root.transform, art[Pictures.Radar], radarAt, 5).gameObject.AddComponent<Rotate>();

        var planes = new List<Animator>();
        for (int i = 0; i < Formation.Length; i++)
        {
            var (at, delay) = Formation[i];
            var plane = WorldKit.Sprite("Plane" + i, null, art[Pictures.Plane[i]], new Vector3(at, 0), 20, PlaneScale);
            var prop = WorldKit.Sprite("Propeller", plane.transform, art[Pictures.Propeller], new Vector3(0, -PlaneArt.PropellerAt.Y / GameArt.PixelsPerUnit, 0), 21);
            var spin = prop.gameObject.AddComponent<WheelMover>();
            spin.Z = true;
            spin.turnSpeed = 37f;
            var animator = plane.gameObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = PlaneAnimations.For(delay);
            planes.Add(animator);
        }
        return planes;
    }

    /// <summary>A point of the airfield's picture (pixels from its top-left) in world units.</summary>
    static Vector3 ToWorld(Vector2 pixel) => new(
        (pixel.X - AirfieldArt.Width / 2f) / GameArt.PixelsPerUnit,
        LawnTop + Height - pixel.Y / GameArt.PixelsPerUnit, 0);
}
