using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Rewards;

namespace NineFields.Tests.Game.Attack;

/// <summary>The attack map, the calendar and the welcome-back popup are pop-ups like the others: the game behind waits and the back key closes them.</summary>
public class PopupBackKeyTests
{
    [Theory]
    [InlineData("AttackButton", "AttackScreen")]
    [InlineData("DailyRewardButton", "DailyCalendar")]
    public void TheBackKeyClosesTheScreenAndNotTheGame(string button, string screen)
    {
        using var g = new GameHarness();
        g.Open(button);
        Assert.True(g.Shown(screen));
        g.Tap("LevelsMenuButton"); // the HUD waits behind the screen
        Assert.False(g.Shown("LevelsMenu"));
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        Assert.False(g.Shown(screen));
        Assert.Equal(0f, g.host.world.FindObject("ExitPanel")!.transform.localScale.X);
    }

    [Fact]
    public void TheBackKeyClosesTheWelcomeBackPopupWithoutCollecting()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Persist();
        g.Restart(away: TimeSpan.FromMinutes(5));
        g.Run(0.6f);
        Assert.True(g.OfflinePopupShown);
        var pending = Money.Purge(g.Object<ProductionComponent>("Field0").collectionMoney);
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        Assert.False(g.OfflinePopupShown);
        Assert.Equal(0, Money.Purge(g.player.money));
        Assert.Equal(pending, Money.Purge(g.Object<ProductionComponent>("Field0").collectionMoney));
        Assert.Equal(0f, g.host.world.FindObject("ExitPanel")!.transform.localScale.X);
    }
}
