namespace NineFields.Game.Data;

/// <summary>An attack took the area of that name: the board has just started again, before the scene reloads.</summary>
public readonly record struct AttackMade(string? area);
