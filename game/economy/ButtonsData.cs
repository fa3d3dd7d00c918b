using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Economy;

/// <summary>One offer of a shop list: its picture, price, purchase and description.</summary>
public sealed class ButtonsData
{
    public Sprite? sprite;
    public Money money;
    public CoinUpgrades.MyFunction funct;
    public string dtext;

    public ButtonsData(Sprite? sprite, Money money, CoinUpgrades.MyFunction funct, string dtext)
    {
        this.sprite = sprite;
        this.money = money;
        this.funct = funct;
        this.dtext = dtext;
    }
}
