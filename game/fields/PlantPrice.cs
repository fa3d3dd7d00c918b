using NineFields.Game.Data;
namespace NineFields.Game.Fields;

/// <summary>How a planting price reads, on the empty field and in its shop: "Free!" when there is nothing to pay.</summary>
public static class PlantPrice
{
    public const string FreeText = "Free!";

    public static bool IsFree(Money price) => Money.Purge(price) <= 0;

    /// <summary>Beside the empty field's coin.</summary>
    public static string FieldText(Money price) => IsFree(price) ? FreeText : MoneyText.Show(price);

    /// <summary>At the foot of the planting shop.</summary>
    public static string ShopText(Money price) => IsFree(price) ? FreeText : "Price : " + MoneyText.Show(Money.Add(price, new Money(0)));
}
