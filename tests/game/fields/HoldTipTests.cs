using NineFields.Engine;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game;

/// <summary>The levels menu says once, the first time it opens, that holding a row keeps buying.</summary>
public class HoldTipTests
{
    static int TipsShown(GameHarness g) => NotificationSystem.instance!.Showing().Count(t => t.said == HoldTip.Tip);

    [Fact]
    public void TheTipComesTheFirstTimeTheMenuOpensAndNeverAgain()
    {
        using var g = new GameHarness();
        g.GiveMoney(250);
        g.Plant(0);
        g.Open("LevelsMenuButton");
        Assert.Equal(1, TipsShown(g));
        Assert.Equal(1, PlayerPrefs.GetInt(HoldTip.SeenKey));
        g.Tap("LevelsMenuClose");
        g.Run(5f); // the toast has gone
        g.Open("LevelsMenuButton");
        Assert.Equal(0, TipsShown(g));
        g.Tap("LevelsMenuClose");

        g.Restart();
        g.CloseOfflinePopup();
        g.Open("LevelsMenuButton");
        Assert.Equal(0, TipsShown(g));
    }
}
