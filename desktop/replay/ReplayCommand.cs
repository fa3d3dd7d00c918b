using System.Numerics;
using NineFields.Engine;

namespace NineFields.Desktop;

public enum ReplayVerb { Wait, Frames, Down, Move, Up, Key, KeyDown, KeyUp, Screenshot, Quit }

/// <summary>Where a finger command lands: a point in reference pixels, or the centre of a named scene object.</summary>
public readonly record struct ReplayTarget(Vector2 point, string? objectName)
{
    public override string ToString() => objectName != null ? "@" + objectName : $"{point.X} {point.Y}";
}

/// <summary>
/// One step of a replay, with the script line it came from. A tap is parsed as a down and an up,
/// both carrying the tap's line.
/// </summary>
public readonly record struct ReplayCommand(int line, ReplayVerb verb, ReplayTarget target = default, double amount = 0, KeyCode key = KeyCode.None, string? file = null);
