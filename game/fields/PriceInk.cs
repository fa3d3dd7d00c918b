using NineFields.Engine;

namespace NineFields.Game.Fields;

/// <summary>The colours a level price is written in on its dark pill, by whether the balance covers it.</summary>
public static class PriceInk
{
    public static readonly Color Affordable = Color.white;

    /// <summary>A soft red that stays readable on the dark pill.</summary>
    public static readonly Color Short = new(1f, 0.56f, 0.48f, 1f);

    public static Color For(bool affordable) => affordable ? Affordable : Short;
}
