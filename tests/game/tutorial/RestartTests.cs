using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>Quitting at any point of the tutorial and starting again: the flags survive and the tutorial goes on where it was.</summary>
public sealed class RestartTests
{
    const string Bullets = "BulletShopButton", Gems = "GemShopButton";
    static readonly string[] Menu = [TutorialBuilder.Menu, TutorialBuilder.Purchase, Bullets, Gems, TutorialBuilder.DailyReward];

    /// <summary>One stage of a new player's way: how it is reached from the one before, and what starting again there shows.</summary>
    sealed record Stage(string name, Action<TutorialPlay> reach, string[] shown, string? handOn, Action<TutorialPlay> goesOn);

    static readonly Stage[] Stages =
    [
        new("a new game", _ => { }, [], "Field0", t =>
        {
            t.g.Tap("Field0");
            t.g.Run(GameHarness.PopUp);
            t.AssertPointsAt("PlantSlot0");
        }),
        new("field 0 planted and collected three times", t =>
        {
            t.g.Plant(0);
            for (int i = 0; i < 3; i++) t.CollectFirstField();
        }, [], "Field0", t =>
        {
            for (int i = 0; i < 4; i++) t.CollectFirstField();
            Assert.False(t.Shows(TutorialBuilder.UpgradeSwitch), "seven collections in all");
            t.CollectFirstField();
            t.g.Run(1.05f);
            t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);
        }),
        new("the switch shown", t =>
        {
            for (int i = 0; i < 5; i++) t.CollectFirstField();
        }, [], "Field0", t =>
        {
            t.CollectFirstField();
            t.g.Run(1.05f);
            t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);
        }),
        new("field 0 levelled up once in upgrade mode", t =>
        {
            t.g.Run(1.05f);
            t.g.Tap(TutorialBuilder.UpgradeSwitch);
            t.g.Tap("Field0");
        }, [], "Field0", t =>
        {
            // Upgrade mode is over after a restart; the one level-up counted, so the next one is the second.
            t.CollectFirstField();
            t.g.Run(1.05f);
            t.g.Tap(TutorialBuilder.UpgradeSwitch);
            t.EarnUpTo(100);
            t.g.Tap("Field0");
            t.g.Run(1.05f);
            t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);
        }),
        new("the first field done", t =>
        {
            t.g.Run(1.05f);
            t.g.Tap(TutorialBuilder.UpgradeSwitch);
            t.g.Run(1.05f);
        }, [TutorialBuilder.UpgradeSwitch], null, t =>
        {
            t.EarnUpTo(300);
            t.g.Plant(1);
            Assert.Equal(5, SwipeLoopTests.CountSweeps(t));
        }),
        new("field 1 planted, its sweeps still to come", t =>
        {
            t.EarnUpTo(300);
            t.g.Plant(1);
            t.g.Run(2);
        }, [TutorialBuilder.UpgradeSwitch], null, t => Assert.Equal(0, SwipeLoopTests.CountSweeps(t))),
        new("the menu shown", t =>
        {
            t.EarnUpTo(1000);
            t.g.Tap("Field1");
        }, [TutorialBuilder.UpgradeSwitch, .. Menu], null, t =>
        {
            t.g.Open(TutorialBuilder.Menu);
            t.g.Tap("LevelsMenuClose");
            t.g.Run(0.6f);
            t.AssertPointsAt(TutorialBuilder.Purchase);
        }),
        new("the gold shop shown", t =>
        {
            t.g.Open(TutorialBuilder.Menu);
            t.g.Tap("LevelsMenuClose");
            t.g.Run(0.6f);
            t.g.Open(TutorialBuilder.Purchase);
            t.g.Tap("ShopClose");
        }, [TutorialBuilder.UpgradeSwitch, .. Menu], null, t =>
        {
            t.g.Open(TutorialBuilder.Menu);
            Assert.False(t.handShown, "the gold shop is shown once only");
            t.g.Tap("LevelsMenuClose");
            t.EarnUpTo(1100);
            t.g.Tap("Field1");
            t.g.Frame();
            t.AssertPointsAt(TutorialBuilder.DailyReward);
        }),
        new("the daily reward clicked", t =>
        {
            t.EarnUpTo(1100);
            t.g.Tap("Field1");
            t.ClickDailyReward();
        }, [TutorialBuilder.UpgradeSwitch, .. Menu], null, t =>
        {
            t.g.Tap("Field1");
            t.WaitForAVideo();
            t.AssertPointsAt(TutorialBuilder.BoostSystem);
        }),
        new("the boost clicked", t =>
        {
            t.g.Tap("Field1");
            t.ClickBoost();
        }, [TutorialBuilder.UpgradeSwitch, .. Menu, TutorialBuilder.BoostSystem], null, t =>
        {
            t.EarnUpTo(100_000);
            t.g.Tap("Field1");
            t.g.Frame();
            t.AssertPointsAt(TutorialBuilder.Attack);
        }),
        new("the attack pointed at", t =>
        {
            t.EarnUpTo(100_000);
            t.g.Tap("Field1");
        }, [TutorialBuilder.UpgradeSwitch, .. Menu, TutorialBuilder.BoostSystem], null, t =>
        {
            // Complete now, the tutorial rests, but a rich enough tap still shows the attack until it is pressed.
            Assert.False(t.manager.enabled);
            t.g.Tap("Field1");
            t.g.Frame();
            t.AssertPointsAt(TutorialBuilder.Attack);
        }),
        new("the attack pressed", t => t.ClickAttack(),
            [TutorialBuilder.UpgradeSwitch, .. Menu, TutorialBuilder.BoostSystem, TutorialBuilder.Attack], null, t =>
        {
            Assert.False(t.manager.enabled);
            t.g.Tap("Field1");
            t.g.Run(3);
            Assert.False(t.handShown);
        }),
    ];

    public static TheoryData<string> StageNames() => new(Stages.Select(s => s.name));

    static readonly string[] EveryButton = [TutorialBuilder.UpgradeSwitch, .. Menu, TutorialBuilder.BoostSystem, TutorialBuilder.Attack];

    [Theory]
    [MemberData(nameof(StageNames))]
    public void StartingAgainKeepsTheFlagsAndGoesOnWhereTheTutorialWas(string stage)
    {
        using var t = new TutorialPlay();
        int at = Array.FindIndex(Stages, s => s.name == stage);
        for (int i = 0; i <= at; i++) Stages[i].reach(t);
        var before = TutorialKeys.All.ToDictionary(k => k, t.Flag);

        t.Restart();

        Assert.Equal(before, TutorialKeys.All.ToDictionary(k => k, t.Flag));
        var s = Stages[at];
        foreach (var b in EveryButton)
            Assert.True(s.shown.Contains(b) == t.Shows(b), $"{b} {(s.shown.Contains(b) ? "shows" : "waits")} after a restart at {stage}");
        foreach (var b in s.shown) Assert.Equal(1f, t.Find(b).transform.localScale.X, 3);
        if (s.handOn == null) Assert.False(t.handShown);
        else
        {
            t.g.Frame();
            t.AssertPointsAt(s.handOn);
        }
        s.goesOn(t);
    }
}
