using System.Numerics;

namespace NineFields.Engine;

/// <summary>World points to screen pixels (origin top-left, y down) for one position of a camera.</summary>
public readonly struct ScreenProjection(Vector2 cameraPosition, Vector2 screenCentre, float pixelsPerUnit)
{
    public readonly float pixelsPerUnit = pixelsPerUnit;

    public Vector2 ToScreen(Vector2 world) =>
        new(screenCentre.X + (world.X - cameraPosition.X) * pixelsPerUnit, screenCentre.Y - (world.Y - cameraPosition.Y) * pixelsPerUnit);
}

/// <summary>An orthographic camera: shows 2 × orthographicSize world units of height on the screen.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 9.6f;
    public Color backgroundColor = new(0.2f, 0.45f, 0.2f, 1f);

    /// <summary>The camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            var world = World.Current;
            if (world.mainCamera.Live() && world.mainCamera!.running) return world.mainCamera;
            world.mainCamera = null;
            foreach (var cam in Object.FindObjectsOfType<Camera>())
            {
                if (cam.CompareTag("MainCamera")) return world.mainCamera = cam;
                world.mainCamera ??= cam;
            }
            return world.mainCamera;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => Screen.height / (2f * orthographicSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3(c.X + (screen.X - Screen.width / 2f) / ppu, c.Y - (screen.Y - Screen.height / 2f) / ppu, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        var screen = projection.ToScreen(new Vector2(world.X, world.Y));
        return new Vector3(screen.X, screen.Y, world.Z - c.Z);
    }

    /// <summary>How world points land on the screen as the camera stands now (taken once for a whole frame's drawing).</summary>
    public ScreenProjection projection
    {
        get
        {
            var c = transform.position;
            return new ScreenProjection(new Vector2(c.X, c.Y), new Vector2(Screen.width / 2f, Screen.height / 2f), pixelsPerUnit);
        }
    }

    protected internal override void OnDisable()
    {
        if (gameObject.world.mainCamera == this) gameObject.world.mainCamera = null;
    }
}
