using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

public class GemBoostTests
{
    static void GiveGems(GameHarness g, int n)
    {
        g.player.AddGems(n);
        g.Frame();
    }

    [Theory]
    [InlineData(0, 1, 350)]
    [InlineData(1, 4, 500)]
    [InlineData(8, 25, 1400)]
    [InlineData(9, 28, 1400)]
    public void TheGlobalBoostNamesTheCurrentBoostAndItsRisingPrice(int purchases, int boost, int price)
    {
        using var g = new GameHarness();
        GiveGems(g, 20_000);
        g.Open("GemShopButton");
        for (int i = 0; i < purchases; i++) g.SpendGems("GlobalBoostButton");
        var button = g.Object<GlobalGemBoostButton>("GlobalBoostButton");
        Assert.Equal(boost, g.player.gemsBoostLevel);
        Assert.EndsWith(" " + boost + "x.", button.description!.text.Replace('\n', ' '));
        Assert.Equal(price.ToString(), button.buttonPrice!.text);
        Assert.Equal(price, button.price);
    }

    [Fact]
    public void TheGlobalBoostPaysItsPriceAndRaisesEveryYieldByThree()
    {
        using var g = new GameHarness();
        GiveGems(g, 400);
        g.Open("GemShopButton");
        g.SpendGems("GlobalBoostButton");
        Assert.Equal(50, g.player.gems);
        Assert.Equal(4, g.player.gemsBoostLevel);
        Assert.False(g.Object<Button>("GlobalBoostButton").interactable);
    }

    [Fact]
    public void AClosedGemShopsButtonsFollowTheBalanceOnlyOnceItOpensAgain()
    {
        using var g = new GameHarness();
        var skip = g.Object<Button>("TimeSkipButton");
        for (int i = 0; i < 3; i++)
        {
            g.Open("GemShopButton");
            Assert.False(skip.interactable);
            g.Tap("ShopClose");
            g.Frame();
        }

        GiveGems(g, 100);

        Assert.False(skip.interactable); // closed, it is not looked after
        g.Open("GemShopButton");
        Assert.True(skip.interactable);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void TheTimeSkipCanBeBoughtExactlyWhenTheGemsCoverIt(int gems, bool clickable)
    {
        using var g = new GameHarness();
        GiveGems(g, gems);
        g.Open("GemShopButton");
        Assert.Equal(clickable, g.Object<Button>("TimeSkipButton").interactable);
        Assert.Same(clickable ? GameArt.Shared[Pictures.Card[ButtonColor.Violet]] : GameArt.Shared[Pictures.CardLocked], g.Object<Image>("TimeSkipButton").sprite);
        g.Tap("TimeSkipButton");
        Assert.Equal(clickable ? 0 : gems, g.player.gems);
    }

    [Fact]
    public void GemButtonsLeftOpenFollowTheGemBalance()
    {
        using var g = new GameHarness();
        g.Open("GemShopButton");
        Assert.False(g.Object<Button>("TimeSkipButton").interactable);
        Assert.False(g.Object<Button>("GlobalBoostButton").interactable);
        Assert.False(g.Object<Button>("Briefcase0").interactable);
        GiveGems(g, 400);
        Assert.True(g.Object<Button>("TimeSkipButton").interactable);
        Assert.True(g.Object<Button>("GlobalBoostButton").interactable);
        Assert.True(g.Object<Button>("Briefcase2").interactable);
        Assert.Equal(Color.white, g.Object<BriefcaseBuyButtonComponent>("Briefcase2").price!.color);
        g.player.SubtractGems(300);
        g.Frame();
        Assert.True(g.Object<Button>("TimeSkipButton").interactable);
        Assert.False(g.Object<Button>("GlobalBoostButton").interactable);
        Assert.False(g.Object<Button>("Briefcase2").interactable);
        Assert.Equal(new Color(1, 0, 0, 1), g.Object<BriefcaseBuyButtonComponent>("Briefcase2").price!.color);
    }

    [Fact]
    public void TheTimeSkipMovesThePlantedFieldsBackAndTheyCountTheHoursAtOnce()
    {
        using var g = new GameHarness();
        // A boost long over, so the skipped hours count at the plain yield.
        g.state.fourHourBoost = g.Now.AddDays(-2);
        g.Plant(0);
        g.GiveMoney(250);
        g.Frame();
        g.Plant(1);
        g.state.buildings[1].automated = true;
        g.Run(0.5f);
        g.Tap("Field1"); // counts the automation from here on
        var before = g.state.buildings.Select(b => b.lastCollectionTime).ToArray();
        GiveGems(g, 100);
        g.Open("GemShopButton");
        g.log.Clear();
        g.Tap("TimeSkipButton");

        var after = g.state.buildings.Select(b => b.lastCollectionTime).ToArray();
        for (int i = 0; i < 9; i++)
            Assert.Equal(i < 2 ? before[i].AddHours(-2) : before[i], after[i]);
        Assert.Equal(2, g.log.Count(l => l.StartsWith("Updated last Collections time with hours -> 2 of Object no $$ new time is ")));
        // Without waiting for the board to be shown again: the manual field holds its one cycle,
        // the automated jeep every cycle of the two hours (4 s a cycle, 30 a cycle).
        var jeep = g.Object<ProductionComponent>("Field1");
        var parade = g.Object<ProductionComponent>("Field0");
        Assert.True(parade.completedOne);
        Assert.Equal(4, parade.collectionMoney.Purge(), 6);
        Assert.InRange(jeep.collectionMoney.Purge(), 30 * 1800, 30 * 1801);
    }
}
