using NineFields.Engine;

namespace NineFields.Game;

/// <summary>Shows the price of the field whose planting shop is open.</summary>
public sealed class PlantPriceLabel : Component
{
    public Text? label;

    protected override void OnEnable()
    {
        var gm = GameManger.gameManager;
        if (gm == null || label == null) return;
        label.text = PlantPrice.ShopText(gm.currentlySelectedMoney);
    }
}
