using NineFields.Engine;
using NineFields.Game.Economy;

namespace NineFields.Tests.Game;

/// <summary>A spend of more than a hundred gems asks once first; "don't ask again" is kept.</summary>
public class GemSpendConfirmTests
{
    static GameHarness GemShopOpen(int gems = 2000)
    {
        var g = new GameHarness();
        g.player.AddGems(gems);
        g.Frame();
        g.Open("GemShopButton");
        return g;
    }

    [Theory]
    [InlineData("TimeSkipButton", 100, false)]  // a hundred is spent at once
    [InlineData("Briefcase0", 50, false)]
    [InlineData("GlobalBoostButton", 350, true)]
    [InlineData("Briefcase1", 150, true)]
    [InlineData("Briefcase2", 400, true)]
    public void OnlyASpendAboveAHundredGemsAsks(string offer, int price, bool asks)
    {
        using var g = GemShopOpen();
        g.Tap(offer);
        Assert.Equal(asks, g.Shown("GemConfirm"));
        if (asks)
        {
            Assert.Equal(2000, g.player.gems); // nothing spent while it asks
            Assert.Contains(price.ToString(), g.Object<Text>("Question").text);
            g.Run(GameHarness.PopUp);
            g.Tap("GemConfirmYes");
        }
        Assert.False(g.Shown("GemConfirm"));
        // What was bought is paid for once (a briefcase may pay gems back).
        int back = g.host.world.FindObject(offer)!.GetComponent<BriefcaseBuyButtonComponent>() is { } briefcase
            && briefcase.lastReward.type == UnlockablesTypes.Gems ? briefcase.lastReward.gems : 0;
        Assert.Equal(2000 - price + back, g.player.gems);
    }

    [Theory]
    [InlineData("no")]
    [InlineData("escape")]
    public void NoOrTheBackKeySpendsNothingAndLeavesTheShopOpen(string how)
    {
        using var g = GemShopOpen();
        g.Tap("GlobalBoostButton");
        g.Run(GameHarness.PopUp);
        if (how == "no") g.Tap("GemConfirmNo");
        else
        {
            g.host.PressKey(KeyCode.Escape);
            g.Run(0.2f);
        }
        Assert.False(g.Shown("GemConfirm"));
        Assert.True(g.Shown("GemShop"));
        Assert.Equal(2000, g.player.gems);
        Assert.Equal(1, g.player.gemsBoostLevel);
    }

    [Fact]
    public void EnterSaysYes()
    {
        using var g = GemShopOpen();
        g.Tap("GlobalBoostButton");
        g.Run(GameHarness.PopUp);
        g.host.PressKey(KeyCode.Return);
        g.Run(0.2f);
        Assert.Equal(2000 - 350, g.player.gems);
    }

    [Fact]
    public void DontAskAgainIsKeptOnceYesIsSaid()
    {
        using var g = GemShopOpen();
        g.Tap("GlobalBoostButton");
        g.Run(GameHarness.PopUp);
        g.Tap("GemConfirmDontAsk");
        g.Tap("GemConfirmDontAsk"); // changed its mind twice: ticked again below
        g.Tap("GemConfirmDontAsk");
        Assert.True(g.Shown("Tick"));
        g.Tap("GemConfirmYes");
        Assert.Equal(1, PlayerPrefs.GetInt(GemSpendConfirm.DontAskKey));

        g.Tap("GlobalBoostButton");
        Assert.False(g.Shown("GemConfirm"));
        Assert.Equal(2000 - 350 - 500, g.player.gems);

        g.Restart();
        g.CloseOfflinePopup();
        g.Open("GemShopButton");
        g.Tap("Briefcase2");
        Assert.False(g.Shown("GemConfirm"));
    }

    [Fact]
    public void DontAskAgainWithNoIsNotKept()
    {
        using var g = GemShopOpen();
        g.Tap("GlobalBoostButton");
        g.Run(GameHarness.PopUp);
        g.Tap("GemConfirmDontAsk");
        g.Tap("GemConfirmNo");
        Assert.Equal(0, PlayerPrefs.GetInt(GemSpendConfirm.DontAskKey));
        g.Tap("GlobalBoostButton");
        Assert.True(g.Shown("GemConfirm"));
        Assert.False(g.Shown("Tick")); // asked afresh
    }
}
