using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Attack;
using NineFields.Game.Content.Art;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Rewards;

namespace NineFields.Tests.Game.Attack;

/// <summary>The attack screen, from choosing an area to the board that comes back after the reset.</summary>
public class AttackTests
{
    static readonly string[] AreaNames = ["Hill", "Forest", "River", "Harbour", "Airfield", "Depot", "Fortress", "Capital"];

    /// <summary>A game with money in hand and the attack screen open.</summary>
    static GameHarness WithScreenOpen(double money, MoneyPrefix prefix = MoneyPrefix.EMPTY)
    {
        var g = new GameHarness();
        g.player.AddMoney(new Money(money, prefix));
        g.Open("AttackButton");
        return g;
    }

    static AreaComponent Area(GameHarness g, string name) => g.Object<AreaComponent>(name);
    static AreaSelectionSystem Panel(GameHarness g) => g.Object<AreaSelectionSystem>("AttackScreen");
    static Button AttackButton(GameHarness g) => g.Object<Button>("AttackConfirm");
    static Text Label(GameHarness g, string name) => g.Object<Text>(name);

    /// <summary>A fitted text as it was given: fitting breaks lines at spaces, so both sides are compared with single spaces.</summary>
    static string Unwrapped(string text) => System.Text.RegularExpressions.Regex.Replace(text, @"\s+", " ");

    [Theory]
    [InlineData("Hill", "100.0M")]
    [InlineData("Forest", "100.0B")]
    [InlineData("River", "100.0T")]
    [InlineData("Harbour", "100.0Q")]
    [InlineData("Airfield", "100.0aa")]
    [InlineData("Capital", "100.0dd")]
    public void EachAreaCostsAThousandTimesTheOneBefore(string name, string price)
    {
        using var g = WithScreenOpen(0);
        Assert.Equal(price, Area(g, name).currentMoney.ToString());
        Assert.Equal(price, Area(g, name).moneyText!.text);
    }

    [Theory]
    [InlineData(99.9, false)]
    [InlineData(100, true)]
    public void HillIsYellowAndAttackableFromAHundredMillion(double millions, bool affordable)
    {
        using var g = WithScreenOpen(millions, MoneyPrefix.M);
        var hill = g.Object<Image>("Hill");
        Assert.Equal(affordable ? AreaComponent.Affordable : Color.white, hill.color);
        Assert.Equal(Color.white, g.Object<Image>("Forest").color);

        g.Tap("Hill");
        Assert.Equal(affordable, AttackButton(g).interactable);
        var reward = Unwrapped(Label(g, "RewardDescription").text);
        if (affordable)
            Assert.Equal(Unwrapped("Reward : <color=green>100</color> \n <color=yellow>Warning</color> : You will loose all of your <color=#f72e6e>money</color> and <color=#f72e6e>army personals</color>."), reward);
        else Assert.Equal("<color=red> Not enough money !</color>", reward);
    }

    [Fact]
    public void ChoosingHillWritesItsNameInGreenInThePriceLine()
    {
        using var g = WithScreenOpen(0);
        Assert.False(g.Shown("AttackDescription"));
        g.Tap("Hill");
        Assert.True(g.Shown("AttackDescription"));
        Assert.False(g.Shown("AttackHint"));
        Assert.Equal("Amount Needed For attack on <color=#42f778>Hill</color> : <color=#ffffff> 100.0M</color>",
            Unwrapped(Label(g, "AttackDescription").text));
        Assert.Equal("<color=red>Congratulations</color>\nYou have recieved : <color=green> + 100</color> Bullets", Label(g, "RewardInfo").text);
        Assert.Equal(("Hill", 0), (Panel(g).areaName, Panel(g).currentIndex));
    }

    [Fact]
    public void TheChosenAreasPriceTurnsGreenAndRedWhenAnotherIsChosen()
    {
        using var g = WithScreenOpen(0);
        g.Tap("Hill");
        Assert.Equal(AreaComponent.SelectedPrice, Area(g, "Hill").moneyText!.color);
        g.Tap("Forest");
        Assert.Equal(AreaComponent.DeselectedPrice, Area(g, "Hill").moneyText!.color);
        Assert.Equal(AreaComponent.SelectedPrice, Area(g, "Forest").moneyText!.color);
    }

    [Fact]
    public void ATapOnTheMiddleOfEachAreasBoxChoosesThatArea()
    {
        using var g = WithScreenOpen(0);
        foreach (var name in AreaNames)
        {
            g.Tap(name);
            Assert.Equal(name, Panel(g).areaName);
        }
    }

    [Fact]
    public void ATapOnATransparentCornerOfAnAreasBoxGoesToTheNeighbourBeneath()
    {
        using var g = WithScreenOpen(0);
        // A point inside the Forest's box that lies on the Airfield's piece: the Forest is drawn over the Airfield.
        var forest = AttackMapArt.Bounds(1);
        Vector2? onAirfield = null;
        for (float y = forest.y; y < forest.yMax && onAirfield == null; y += 4)
            for (float x = forest.x; x < forest.xMax && onAirfield == null; x += 4)
                if (AttackMapArt.OnArea(4, new Vector2(x, y)) && AttackMapArt.OnArea(4, new Vector2(x + 3, y + 3)) && !AttackMapArt.OnArea(1, new Vector2(x, y)))
                    onAirfield = new Vector2(x, y);
        Assert.NotNull(onAirfield);
        var forestRect = (RectTransform)g.host.world.FindObject("Forest")!.transform;
        // From map pixels to the screen: the Forest's box starts at its bounds' top-left corner.
        var topLeft = forestRect.screenCenter - new Vector2(forest.width, forest.height) / 2;
        g.host.Tap(topLeft + (onAirfield!.Value - new Vector2(forest.x, forest.y)) + new Vector2(1, 1));
        Assert.Equal("Airfield", Panel(g).areaName);
    }

    [Fact]
    public void ATakenAreaKeepsItsPriceHiddenAndCannotBeChosenEvenWhenAffordable()
    {
        using var g = new GameHarness();
        g.host.world.MakeCurrent();
        PlayerPrefs.SetInt("Hill", 1);
        g.player.AddMoney(new Money(500, MoneyPrefix.M));
        g.Open("AttackButton");
        Assert.False(Area(g, "Hill").moneyText!.gameObject.activeSelf);
        Assert.True(g.host.world.FindObject("Hill")!.transform.Find("Taken")!.gameObject.activeSelf);
        Assert.False(Area(g, "Hill").button!.interactable);
        g.Tap("Hill");
        Assert.Null(Panel(g).areaName);
        Assert.True(Area(g, "Forest").button!.interactable);
    }

    static bool Below(Transform t, Transform root)
    {
        for (Transform? p = t; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    [Fact]
    public void TheFlagOfATakenAreaCoversNoneOfTheMapsTexts()
    {
        using var g = new GameHarness();
        g.host.world.MakeCurrent();
        foreach (var area in NineFields.Game.Content.Tables.Balance.Areas) PlayerPrefs.SetInt(area.name, 1);
        g.Open("AttackButton");

        var screen = g.host.world.FindObject("AttackScreen")!.transform;
        var texts = NineFields.Engine.Object.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy && t.text.Length > 0 && Below(t.transform, screen)).ToList();
        var faults = new List<string>();
        foreach (var area in NineFields.Game.Content.Tables.Balance.Areas)
        {
            var flag = g.host.world.FindObject(area.name)!.transform.Find("Taken")!.gameObject;
            Assert.True(flag.activeInHierarchy);
            foreach (var t in texts)
                if (flag.rectTransform.screenBounds.OverlapArea(t.rectTransform.screenBounds) > 0)
                    faults.Add($"the flag of {area.name} covers '{t.text}'");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void TheCloseButtonClosesTheScreenAndReopeningShowsTheChoiceWithTheMoneyAsItIsNow()
    {
        using var g = WithScreenOpen(50, MoneyPrefix.M);
        g.Tap("Hill");
        Assert.False(AttackButton(g).interactable);
        g.Tap("AttackClose");
        Assert.False(g.Shown("AttackScreen"));
        g.player.AddMoney(new Money(50, MoneyPrefix.M));
        g.Open("AttackButton");
        Assert.True(AttackButton(g).interactable);
        Assert.Equal(AreaComponent.Affordable, g.Object<Image>("Hill").color);
    }

    /// <summary>A rich game with two fields planted and upgraded, the shop progress and the keepers of a reset set.</summary>
    static GameHarness Rich()
    {
        var g = new GameHarness();
        g.GiveMoney(250);
        g.Plant(0);
        g.Plant(1);
        var s = g.state;
        s.buildings[0].currentLevel = 40;
        s.buildings[0].automated = true;
        s.buildings[0].rateBoostFactor = 3;
        s.buildings[0].moneyBoostFactor = 2;
        s.buildings[0].MainUpgradesIndex = 2;
        s.playerData.upgradeIndex = 4;
        s.playerData.globalTimeBoost = 1.5f;
        s.playerData.gemsBoostLevel = 7;
        s.playerData.level = 5;
        s.playerData.currentExperience = 12;
        s.bulletData.bonusPerBullet = 4;
        s.playerData.AddGems(33);
        s.playerData.AddMoney(new Money(120, MoneyPrefix.M));
        return g;
    }

    static void Attack(GameHarness g, string area = "Hill")
    {
        g.Open("AttackButton");
        g.Tap(area);
        g.Tap("AttackConfirm");
    }

    [Fact]
    public void AttackingStartsTheShowAndCreditsNothingUntilThePlayerContinues()
    {
        using var g = Rich();
        var money = Money.Purge(g.player.money);
        Attack(g);
        Assert.False(g.Shown("AttackScreen"));
        Assert.True(g.gm.resetPending);
        Assert.Equal(money, Money.Purge(g.player.money));
        Assert.Equal(0, Money.Purge(g.player.bullets));
        Assert.All(g.Object<ResetAnimationSystem>("ResetShow").planes, p => Assert.Equal("TakeOff", p.currentClip));

        var dialogue = g.host.world.FindObject("ContinueDialogue")!;
        g.Run(3.9f);
        Assert.False(dialogue.activeSelf);
        g.Run(0.15f);
        Assert.True(dialogue.activeSelf);
        var board = g.host.world.FindObject("Board");
        g.Run(10);
        Assert.Same(board, g.host.world.FindObject("Board")); // no reload without the player
        Assert.Equal(0, Money.Purge(g.player.bullets));
    }

    /// <summary>Over the airfield the board's buttons are gone: none stands on the airfield's pictures or the board's prices.</summary>
    [Fact]
    public void DuringTheShowTheHudsButtonsFadeAway()
    {
        using var g = Rich();
        var hud = g.host.world.FindObject("HUD")!.transform;
        var buttons = hud.children.Where(c => c.gameObject.GetComponent<Button>() != null && c.gameObject.activeInHierarchy).Select(c => c.gameObject).ToList();
        Assert.NotEmpty(buttons);

        Attack(g);
        g.Run(1.5f);

        var list = new DrawList();
        list.Build(g.host.world);
        var pictures = buttons.Select(b => b.GetComponent<Image>()!.sprite!.texture).ToHashSet();
        Assert.DoesNotContain(list.Commands.ToArray(), c => c.color.a > 0.01f && c.texture != null && pictures.Contains(c.texture) && c.kind != DrawKind.Text);
        Assert.Equal(0, g.host.world.FindObject("PromoIconCanvas")!.GetComponent<CanvasGroup>()!.alpha, 3);
        g.Tap("LevelsMenuButton");
        Assert.False(g.host.world.FindObject("LevelsMenu")!.activeSelf);
    }

    [Fact]
    public void ContinuingResetsTheBoardCreditsTheBulletsAndTakesTheAreaForGood()
    {
        using var g = Rich();
        var times = g.state.buildings.Select(b => b.lastCollectionTime).ToArray();
        Attack(g);
        g.Run(4.1f);
        g.Tap("ContinueButton");
        g.Frame();

        var p = g.player;
        Assert.Equal(0, Money.Purge(p.money));
        Assert.Equal(100, Money.Purge(p.bullets));
        Assert.All(g.state.buildings, b => Assert.Equal((0, false, 1f, 1f, 0, 0), (b.currentLevel, b.automated, b.moneyBoostFactor, b.rateBoostFactor, b.MainUpgradesIndex, b.pObjID)));
        Assert.Equal((0, 1f, 1f, 1f), (p.upgradeIndex, p.globalTimeBoost, p.globalMoneyBoost, p.seedBoost));
        // What a reset keeps.
        Assert.Equal((33, 7, 5, 12, 4), (p.gems, p.gemsBoostLevel, p.level, p.currentExperience, g.state.bulletData.bonusPerBullet));
        Assert.Equal(times, g.state.buildings.Select(b => b.lastCollectionTime));
        Assert.False(g.gm.resetPending);
        Assert.Equal(FieldState.Locked, g.Field(0).state); // the board came back fresh

        // The file says the same, and the area stays taken after a restart.
        g.Restart();
        Assert.Equal(100, Money.Purge(g.player.bullets));
        Assert.Equal(0, g.state.buildings[0].currentLevel);
        g.player.AddMoney(new Money(200, MoneyPrefix.M));
        g.Open("AttackButton");
        Assert.False(Area(g, "Hill").button!.interactable);
        Assert.Equal(1, PlayerPrefs.GetInt("Hill"));
    }

    [Fact]
    public void AGameClosedDuringTheShowLosesNothingAndResetsNothing()
    {
        using var g = Rich();
        g.Persist();
        var money = Money.Purge(g.player.money);
        Attack(g);
        g.Run(4.5f); // the continue dialogue stands
        g.Restart();
        Assert.False(g.gm.resetPending);
        Assert.Equal(money, Money.Purge(g.player.money), 0);
        Assert.Equal(40, g.state.buildings[0].currentLevel);
        Assert.Equal(0, Money.Purge(g.player.bullets));
        Assert.Equal(0, PlayerPrefs.GetInt("Hill"));
        g.CloseOfflinePopup();
        g.Open("AttackButton");
        Assert.True(Area(g, "Hill").button!.interactable);
    }

    [Fact]
    public void DuringTheShowTheBoardAndTheButtonsTakeNoTouches()
    {
        using var g = Rich();
        Attack(g);
        g.Run(0.5f);
        g.Tap("LevelsMenuButton");
        g.Tap("DailyRewardButton");
        Assert.False(g.Shown("LevelsMenu"));
        Assert.False(g.Shown("DailyCalendar"));
    }
}
