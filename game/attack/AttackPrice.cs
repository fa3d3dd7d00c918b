using NineFields.Game.Data;
namespace NineFields.Game.Attack;

/// <summary>What an attack costs: 100 at magnitude step index + 2, so 100M for the first area and a thousand times more for each one after.</summary>
public static class AttackPrice
{
    public const double Mantissa = 100;
    const int FirstStep = (int)MoneyPrefix.M;

    /// <summary>The entry price of the area of rank <paramref name="index"/> (0 the cheapest); past the last step it stays at the last.</summary>
    public static Money Of(int index)
    {
        int step = Math.Clamp(FirstStep + Math.Max(0, index), FirstStep, (int)MoneyPrefix.MAX);
        return new Money(Mantissa, (MoneyPrefix)step);
    }
}
