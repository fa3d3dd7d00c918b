using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>Level prices far up, where the price is worked out in powers of a thousand instead of as one number.</summary>
public class LevelPriceTests
{
    /// <summary>The ninth field's ratio: 1 + 9/10 with the tenth taken in single precision.</summary>
    static readonly double NinthRatio = 1.0 + (double)(9f / 10f);

    static double Relative(double expected, double actual) => Math.Abs(actual - expected) / expected;

    /// <summary>price(b) / price(a) from the mantissas and steps, without forming either price as one number.</summary>
    static double Quotient(Money a, Money b) => b.value / a.value * Math.Pow(1000, (int)b.moneyPrefix - (int)a.moneyPrefix);

    [Theory]
    [InlineData("UpgradeMode", 539)]  // exponent 538: the last level priced as one number
    [InlineData("UpgradeMode", 540)]  // exponent 539: the ratio's power passes 1e150
    [InlineData("UpgradeMode", 1001)]
    [InlineData("LevelsMenu", 539)]   // the menu's exponent is the level itself
    [InlineData("LevelsMenu", 1000)]
    public void TheNinthFieldsPriceFarUpIsTheBaseTimesTheRatioToThePower(string where, int level)
    {
        using var g = new GameHarness();
        var b = g.state.buildings[8];
        b.currentLevel = level;
        b.pObjID = 8;
        Money price;
        int exponent;
        if (where == "UpgradeMode")
        {
            g.Tap("UpgradeModeToggle");
            price = g.host.world.FindObject("Field8")!.transform.Find("Overlays/UpdateUI")!.gameObject.GetComponent<UpgradeMode>()!.currentMoney;
            exponent = level - 1;
        }
        else
        {
            g.Open("LevelsMenuButton");
            price = g.Object<LevelsManagerButton>("LevelButton8").currentMoney;
            exponent = level;
        }
        double expected = Money.Purge(Units.Fields[8].levelBase) * Math.Pow(NinthRatio, exponent);
        Assert.True(Relative(expected, Money.Purge(price)) < 1e-9, $"level {level}: {price} against {expected:E6}");
        Assert.True(price.value >= 1 && price.value < 1000, $"kept in normal form: {price.value}");
    }

    [Theory]
    [InlineData(538)]    // across the switch to powers of a thousand
    [InlineData(5_000)]  // past what a double holds
    [InlineData(100_000)]
    public void EachLevelFarUpCostsTheRatioTimesTheOneBefore(int exponent)
    {
        var lower = LevelPrice.Of(new Money(25), 8, exponent);
        var upper = LevelPrice.Of(new Money(25), 8, exponent + 1);
        Assert.True(Relative(NinthRatio, Quotient(lower, upper)) < 1e-9, $"{lower} then {upper}");
    }
}
