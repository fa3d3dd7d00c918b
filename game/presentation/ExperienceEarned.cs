namespace NineFields.Game.Presentation;

/// <summary>An experience item of a collection's trail reached the bar: <c>points</c> more experience.</summary>
public readonly record struct ExperienceEarned(int points);
