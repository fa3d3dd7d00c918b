using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game;

/// <summary>Every text on every screen fits its box, is drawn large enough and reads on what is behind it.</summary>
public class TextsOnScreenTests
{
    /// <summary>A long game on a real save: eight fields far up the levels, the ninth still empty, large balances.</summary>
    static GameHarness LateGame(MoneyPrefix balanceStep, int gems)
    {
        var g = new GameHarness();
        int[] levels = [9999, 937, 412, 268, 199, 150, 124, 99];
        for (int i = 0; i < levels.Length; i++)
        {
            var b = g.state.buildings[i];
            b.currentLevel = levels[i];
            b.pObjID = i + GameManager.TotalFields * (i % 3);
            b.automated = true;
            b.lastCollectionTime = g.Now.AddHours(-3);
        }
        g.player.money = new Money(987.65, balanceStep);
        g.player.bullets = new Money(999.9, MoneyPrefix.www);
        g.player.gems = gems;
        g.Persist();
        g.Restart();
        g.Run(2f); // the fields fill up
        return g;
    }

    static void Look(List<string> faults, string screen) => faults.AddRange(ScreenLayout.Faults(screen));

    [Theory]
    [InlineData(MoneyPrefix.cc, 999_999_999)]
    [InlineData(MoneyPrefix.www, int.MaxValue)]
    [InlineData(MoneyPrefix.MAX, 7)]
    public void WithLateGameNumbersEveryTextFitsReadablyOnEveryScreen(MoneyPrefix balanceStep, int gems)
    {
        using var g = LateGame(balanceStep, gems);
        var faults = new List<string>();
        Look(faults, "board");
        g.Tap("UpgradeModeToggle");
        g.Run(0.6f);
        Look(faults, "upgrade mode");
        g.Run(0.5f);
        g.Tap("UpgradeModeToggle");
        g.Open("LevelsMenuButton");
        Look(faults, "levels menu");
        g.Tap("LevelsMenuClose");
        g.Run(0.6f);
        g.Open("Field8");
        Look(faults, "planting shop");
        g.Tap("PlantShopClose");
        foreach (var shop in new[] { "CoinShop", "BulletShop", "GemShop" })
        {
            g.Open(shop + "Button");
            Look(faults, shop);
            g.host.PressKey(KeyCode.Escape);
            g.Run(0.2f);
        }
        g.Open("SettingsButton");
        Look(faults, "settings");
        g.Open("KeysButton");
        Look(faults, "keys");
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.2f);
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.2f);
        if (gems >= 400)
        {
            g.Open("GemShopButton");
            g.Open("Briefcase2");
            Look(faults, "gem spend question");
            g.Tap("GemConfirmNo");
            g.host.PressKey(KeyCode.Escape);
            g.Run(0.2f);
        }
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        Look(faults, "exit prompt");
        g.Tap("ExitNo");
        foreach (var kind in Enum.GetValues<NotificationType>())
        {
            NotificationSystem.Notify(kind);
            g.Run(1f);
            Look(faults, kind + " toast");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheLoadingScreensTextsFitReadably()
    {
        using var g = new GameHarness(load: false);
        g.host.Load(GameScenes.Loading);
        g.Frame();
        var faults = ScreenLayout.Faults("loading screen");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Field 0 at level 937 (its next level costs 13.85hh), with or without the money for it.</summary>
    static GameHarness HighLevel(bool affordable, bool upgradeMode)
    {
        var g = new GameHarness();
        g.Plant(0);
        g.state.buildings[0].currentLevel = 937;
        if (affordable) g.player.AddMoney(new Money(1, MoneyPrefix.ii));
        if (upgradeMode)
        {
            g.Tap("UpgradeModeToggle");
            g.Run(0.6f);
        }
        else g.Open("LevelsMenuButton");
        return g;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlaquesLevelSitsInItsBadgeAndItsPriceReadsOnItsPillAffordableOrNot(bool affordable)
    {
        using var g = HighLevel(affordable, upgradeMode: true);
        var panel = g.Object<UpgradeMode>("UpdateUI");
        var plaque = panel.upgradeSprite!;
        Color Under(RectF region) => Readability.Drawn(plaque.sprite!, region.center.X, region.center.Y, plaque.color);
        Assert.True(Readability.Contrast(panel.money!.color, Under(BarArt.PlaquePrice)) >= Readability.Comfortable, "the price reads on its pill");
        Assert.True(Readability.Contrast(panel.currentLevel!.color, Under(BarArt.PlaqueBadge)) >= Readability.Comfortable, "the level reads on its badge");
        Assert.True(Within(panel.currentLevel, BarArt.PlaqueBadge), "the level stays in its badge");
        Assert.True(Within(panel.money, BarArt.PlaquePrice), "the price stays right of its coin, in its pill");
        Assert.Equal(affordable, !(g.player.money < panel.currentMoney));
    }

    /// <summary>Whether a plaque text's block lies inside a region of the plaque picture.</summary>
    static bool Within(WorldText text, RectF region)
    {
        var e = text.drawnExtent;
        var centre = text.transform.localPosition * GameArt.PixelsPerUnit;
        float x = BarArt.PlaqueWidth / 2f + centre.X, y = BarArt.PlaqueHeight / 2f - centre.Y;
        float w = e.X * GameArt.PixelsPerUnit / 2, h = e.Y * GameArt.PixelsPerUnit / 2;
        return x - w >= region.x && x + w <= region.xMax && y - h >= region.y && y + h <= region.yMax;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelsRowsTextsReadOnTheRowAffordableOrNot(bool affordable)
    {
        using var g = HighLevel(affordable, upgradeMode: false);
        var row = g.Object<Button>("LevelButton0");
        var picture = (Image)row.targetGraphic!;
        var tint = picture.color * (row.IsInteractable() ? row.normalColor : row.disabledColor);
        var r = picture.rectTransform.rect;
        var topLeft = Vector2.Transform(new Vector2(r.x, r.y), picture.rectTransform.localToWorld);
        // The row picture is drawn at its own size on the reference screen, a pixel for a pixel.
        Color Under(Text t)
        {
            var at = t.rectTransform.screenCenter - topLeft;
            return Readability.Drawn(picture.sprite!, at.X, at.Y, tint);
        }
        var button = g.Object<LevelsManagerButton>("LevelButton0");
        foreach (var text in new[] { button.currentLevel!, button.money!, g.host.world.FindObject("LevelButton0")!.transform.Find("Name")!.gameObject.GetComponent<Text>()! })
            Assert.True(Readability.Contrast(text.color, Under(text)) >= Readability.Comfortable, $"'{text.text}' reads on its row");
        Assert.Equal(affordable, row.interactable);
    }
}
