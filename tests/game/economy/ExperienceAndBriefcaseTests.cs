using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

public class ExperienceTests
{
    [Theory]
    [InlineData(1, 26)]
    [InlineData(2, 57)]
    [InlineData(3, 90)]
    [InlineData(4, 123)]
    [InlineData(5, 158)]
    [InlineData(10, 339)]
    [InlineData(20, 728)]
    public void EachLevelNeedsItsThreshold(int level, int needed) => Assert.Equal(needed, ExperienceCurve.NeededXP(level));

    [Fact]
    public void TheTwentySeventhPointReachesLevelTwoPaysGemsAndShowsThePopup()
    {
        using var g = new GameHarness();
        var xp = XPBarComponent.XPSystem!;
        for (int i = 0; i < 26; i++) xp.AddXp(1);
        Assert.Equal(1, g.player.level);
        Assert.Equal(1f, xp.xpBar!.fillAmount);
        xp.AddXp(1);
        Assert.Equal(2, g.player.level);
        Assert.Equal(25, g.player.gems);
        Assert.Equal(0, g.player.currentExperience);
        Assert.Equal(0f, xp.xpBar.fillAmount);
        Assert.Equal(57, xp.neededXP);
        // The old number shows enlarged until the enlargement ends, then the new one.
        g.Run(0.3f);
        Assert.Equal("1", xp.levelNo!.text);
        g.Run(0.3f);
        Assert.Equal("2", xp.levelNo.text);
        var popup = g.host.world.FindObject("LevelUpPopup")!;
        Assert.True(popup.activeSelf);
        g.Run(1.5f);
        Assert.Equal(g.ScreenOf("LevelUpIn").Y, g.ScreenOf("LevelUpPopup").Y, 1);
        Assert.Equal("Level 2", g.Object<Text>("Level").text);
        g.Run(3.4f);
        Assert.False(popup.activeSelf);
    }

    /// <summary>The bar shows the share of the level's threshold the player's experience has reached.</summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(1, 13, 0.5f)]
    [InlineData(1, 26, 1f)]
    [InlineData(2, 19, 1f / 3)]
    [InlineData(5, 79, 0.5f)]
    public void TheBarFillsWithTheShareOfTheThresholdReached(int level, int points, float fill)
    {
        using var g = new GameHarness();
        g.player.level = level;
        g.Persist();
        g.Restart();
        var xp = XPBarComponent.XPSystem!;
        for (int i = 0; i < points; i++) xp.AddXp(1);
        Assert.Equal(level, g.player.level);
        Assert.Equal(fill, xp.xpBar!.fillAmount, 5);
    }

    [Fact]
    public void OneCallLevelsUpOnceAndDropsWhatIsBeyond()
    {
        using var g = new GameHarness();
        XPBarComponent.XPSystem!.AddXp(100);
        Assert.Equal(2, g.player.level);
        Assert.Equal(0, g.player.currentExperience);
        g.Restart();
        Assert.Equal(2, g.player.level);
        Assert.Equal(25, g.player.gems);
        Assert.Equal("2", g.Object<Text>("LevelNumber").text);
    }
}

public class BriefcaseTests
{
    static UnlockablesData Data(GameHarness g) => g.gm.unlockablesData;

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0.65f, 1)]
    [InlineData(0.849f, 1)]
    [InlineData(0.85f, 2)]
    [InlineData(1f, 2)]
    public void TheRarityPicksTheFrame(float rarity, int band) => Assert.Equal(band, BriefcaseDraws.BandOf(rarity));

    [Theory]
    [InlineData(0, 0.5f, 50)]
    [InlineData(2000, 1f, 2100)]
    [InlineData(1000, 0.7f, 770)]
    public void MoneyAndBulletsScaleWithTheBalance(double balance, float rarity, double won)
    {
        using var g = new GameHarness();
        g.player.money = new Money(balance);
        g.player.bullets = new Money(balance);
        Assert.Equal(won, Data(g).DetermineValue(UnlockablesTypes.Money, rarity).value!.Purge(), 2);
        Assert.Equal(won, Data(g).DetermineValue(UnlockablesTypes.Bullets, rarity).value!.Purge(), 2);
        Assert.Equal(balance, g.player.money.Purge()); // read, not changed
    }

    [Theory]
    [InlineData(0.3f, 50)]
    [InlineData(0.65f, 50)]
    [InlineData(0.8f, 100)]
    [InlineData(0.85f, 100)]
    [InlineData(0.9f, 250)]
    public void GemsComeInThreeSizes(float rarity, int gems)
    {
        using var g = new GameHarness();
        Assert.Equal(gems, Data(g).DetermineValue(UnlockablesTypes.Gems, rarity).gems);
    }

    [Fact]
    public void ADrawFromTheTopIsLegendaryAndBelowItOnlyMoneyOrBullets()
    {
        using var g = new GameHarness();
        GameRandom.UseSeed(7);
        var kinds = new HashSet<UnlockablesTypes>();
        for (int i = 0; i < 200; i++)
        {
            var r = Data(g).GetRandomUnlock(1f);
            Assert.Equal(1f, r.rarityf);
            kinds.Add(r.type);
        }
        Assert.Contains(UnlockablesTypes.Unlockbuilding, kinds);
        Assert.Contains(UnlockablesTypes.Gems, kinds);
        for (int i = 0; i < 200; i++)
        {
            var r = Data(g).GetRandomUnlock(0f);
            if (r.rarityf < 0.85f) Assert.True(r.type is UnlockablesTypes.Money or UnlockablesTypes.Bullets, r.type + " at " + r.rarityf);
        }
    }

    [Fact]
    public void AnUnlockRaisesTheFieldsCountAndSavesTheFileAtOnce()
    {
        using var g = new GameHarness();
        var data = Data(g);
        var before = File.GetLastWriteTimeUtc(g.PathOf("Unlockables.dat"));
        for (int seed = 0; ; seed++)
        {
            GameRandom.UseSeed(seed);
            if (GameRandom.Range(0, 9) == 5) { GameRandom.UseSeed(seed); break; }
        }
        var r = data.DetermineValue(UnlockablesTypes.Unlockbuilding, 0.9f);
        Assert.Equal((UnlockablesTypes.Unlockbuilding, 5, 2), (r.type, r.buildingNo, r.upgradeNo));
        using var file = File.OpenRead(g.PathOf("Unlockables.dat"));
        Assert.Equal(2, UnlockablesData.Read(file).UpgradesUnlocked[5]);
    }

    [Fact]
    public void AnUnlockOfAFullFieldTurnsIntoGems()
    {
        using var g = new GameHarness();
        Array.Fill(Data(g).UpgradesUnlocked, 3);
        var r = Data(g).DetermineValue(UnlockablesTypes.Unlockbuilding, 0.9f);
        Assert.Equal((UnlockablesTypes.Gems, 250), (r.type, r.gems));
    }

    [Fact]
    public void OpeningABriefcaseCreditsTheRewardAndShowsItInItsFrame()
    {
        using var g = new GameHarness();
        g.player.AddGems(40 * 400);
        g.Frame();
        g.Open("GemShopButton");
        var legendary = g.Object<BriefcaseBuyButtonComponent>("Briefcase2");
        var kinds = new HashSet<UnlockablesTypes>();
        for (int seed = 1; seed < 40; seed++)
        {
            GameRandom.UseSeed(seed);
            int gems = g.player.gems;
            if (gems < 400) break;
            var money = g.player.money.Purge();
            var bullets = g.player.bullets.Purge();
            var units = (int[])Data(g).UpgradesUnlocked.Clone();
            g.SpendGems("Briefcase2");
            var r = legendary.lastReward;
            kinds.Add(r.type);
            Assert.Equal(gems - 400 + (r.type == UnlockablesTypes.Gems ? r.gems : 0), g.player.gems);
            Assert.True(g.Shown("RewardScreen"));
            Assert.Same(GameArt.Shared[Pictures.RewardFrame[ShopArt.Rarity.Legendary]], g.Object<Image>("RewardFrame").sprite);
            string message = g.Object<Text>("RewardMessage").text.Replace('\n', ' ');
            if (r.type == UnlockablesTypes.Unlockbuilding)
            {
                var unit = ProductionObjectReference.Instance!.allBuildings[r.buildingNo + 9 * (r.upgradeNo - 1)]!;
                Assert.Equal("Congratulations you can now build " + unit.name + ".", message);
                Assert.Same(unit.image, g.Object<Image>("RewardPicture").sprite);
                units[r.buildingNo]++;
            }
            Assert.Equal(units, Data(g).UpgradesUnlocked); // a unit won is one more the planting shop offers for its field
            if (r.type == UnlockablesTypes.Money)
            {
                Assert.Equal("You have recieved " + r.value + " money.", message);
                Assert.Equal(money + r.value!.Purge(), g.player.money.Purge(), 3);
            }
            else Assert.Equal(money, g.player.money.Purge());
            if (r.type == UnlockablesTypes.Bullets)
            {
                Assert.Equal("You have recieved " + r.value + " bullets.", message);
                Assert.Equal(bullets + r.value!.Purge(), g.player.bullets.Purge(), 3);
            }
            else Assert.Equal(bullets, g.player.bullets.Purge());
            if (r.type == UnlockablesTypes.Gems) Assert.Equal("You have recieved " + r.gems + " gems.", message);
            g.Run(GameHarness.PopUp);
            g.Tap("RewardScreenClose");
            Assert.False(g.Shown("RewardScreen"));
        }
        Assert.Equal(4, kinds.Count); // every kind of reward came out and was checked
    }

    /// <summary>
    /// The legendary briefcase's lowest draw is the floor of its band itself, where every kind of reward
    /// can still come out. These seeds draw exactly that rarity and then a unit or gems.
    /// </summary>
    [Theory]
    [InlineData(7_416_653, UnlockablesTypes.Unlockbuilding)]
    [InlineData(15_170_502, UnlockablesTypes.Gems)]
    public void TheFloorOfTheLegendaryBandDrawsFromEveryKind(int seed, UnlockablesTypes kind)
    {
        using var g = new GameHarness();
        g.player.AddGems(400);
        g.Frame();
        g.Open("GemShopButton");
        GameRandom.UseSeed(seed);
        g.SpendGems("Briefcase2");
        var r = g.Object<BriefcaseBuyButtonComponent>("Briefcase2").lastReward;
        Assert.Equal(Balance.Briefcases[2].rarityFloor, r.rarityf);
        Assert.Equal(kind, r.type);
        Assert.Same(GameArt.Shared[Pictures.RewardFrame[ShopArt.Rarity.Legendary]], g.Object<Image>("RewardFrame").sprite);
    }
}
