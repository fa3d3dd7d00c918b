using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Game.Economy;

/// <summary>Shows the price of the field whose planting shop is open.</summary>
public sealed class PlantPriceLabel : Component
{
    public Text? label;

    protected override void OnEnable()
    {
        var gm = GameManager.gameManager;
        if (gm == null || label == null) return;
        label.text = PlantPrice.ShopText(gm.currentlySelectedMoney);
    }
}
