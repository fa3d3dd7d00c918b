using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Presentation;

namespace NineFields.Game.Content.Scenes;

/// <summary>The camera's viewpoints: the board, and the airfield above it; the mouse wheel moves between them.</summary>
internal static class CameraRig
{
    public const int BoardView = 0, AirfieldView = 1;
    public static readonly Vector3 Board = new(0, 0, -10);
    /// <summary>High enough to see the whole airfield with the top of the board below it.</summary>
    public static readonly Vector3 Airfield = new(0, AirfieldBuilder.Top - 9.6f, -10);

    public static CustomCameraController Build(GameObject camera)
    {
        var controller = camera.AddComponent<CustomCameraController>();
        controller.camPositions = [Board, Airfield];
        controller.desiredPos = Board;
        controller.minY = Board.Y;
        controller.maxY = Airfield.Y;
        camera.AddComponent<CameraWheel>().controller = controller;
        return controller;
    }
}
