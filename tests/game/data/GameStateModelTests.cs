using System.Numerics;
using NineFields.Game.Data;
using NineFields.Game.Economy;

namespace NineFields.Tests;

public class GameStateModelTests : IDisposable
{
    readonly BareWorld world = new();
    public void Dispose() => world.Dispose();

    static readonly DateTime Start = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);

    [Fact]
    public void NewGameHasNineEmptyFieldsEachTimedByItsOwnClockReading()
    {
        using var clock = new FakeClock(Start, TimeSpan.FromTicks(5));
        var state = new GameState();

        // The boost reads the clock first, then each field in turn.
        Assert.Equal(10, clock.readings.Count);
        Assert.Equal(Start - TimeSpan.FromHours(5), state.fourHourBoost);
        Assert.Equal(GameManager.TotalFields, state.buildings.Length);
        for (int i = 0; i < state.buildings.Length; i++)
        {
            var b = state.buildings[i];
            Assert.Equal(0, b.currentLevel);
            Assert.False(b.automated);
            Assert.Equal(1f, b.moneyBoostFactor);
            Assert.Equal(1f, b.rateBoostFactor);
            Assert.Equal(0, b.MainUpgradesIndex);
            Assert.Equal(0, b.pObjID);
            Assert.Equal(clock.readings[i + 1], b.lastCollectionTime);
            Assert.Equal(DateTimeKind.Local, b.lastCollectionTime.Kind);
        }
        Assert.Equal(9, state.buildings.Distinct().Count());
    }

    [Fact]
    public void NewPlayerStartsAtLevelOneWithNothing()
    {
        var p = new PlayerData();
        Assert.Equal((0.0, MoneyPrefix.EMPTY), (p.money.value, p.money.moneyPrefix));
        Assert.Equal((0.0, MoneyPrefix.EMPTY), (p.bullets.value, p.bullets.moneyPrefix));
        Assert.Equal(0f, p.seedBoost);
        Assert.Equal(1, p.level);
        Assert.Equal(1, p.gemsBoostLevel);
        Assert.Equal(0, p.gems);
        Assert.Equal(0, p.upgradeIndex);
        Assert.Equal(0, p.currentExperience);
        Assert.Equal(1f, p.globalMoneyBoost);
        Assert.Equal(1f, p.globalTimeBoost);
    }

    [Fact]
    public void NewBulletShopSettingsAndBriefcaseData()
    {
        var bullets = new BulletData();
        Assert.Equal(new int[5], bullets.bulletUpdateIndexes);
        Assert.Equal(2, bullets.bonusPerBullet);
        Assert.True(new GameSettings().soundOn);
        var unlocks = new UnlockablesData();
        Assert.Equal(0, unlocks.totalAttackedStates);
        Assert.Equal(Enumerable.Repeat(1, 9), unlocks.UpgradesUnlocked);
        unlocks.UpgradesUnlocked[4] = 3;
        Assert.Equal(3, unlocks.GetUpgradesUnlockedForField(4));
    }

    [Fact]
    public void NewProductionAssetHasItsAuthoringDefaults()
    {
        var asset = new ProductionObject();
        Assert.Equal(new Vector2(-1.37f, 2.13f), asset.positionOffseT);
        Assert.Equal(Vector2.One, asset.scalE);
        Assert.True(asset.unlocked);
        Assert.Null(asset.image);
        Assert.Equal((0.0, MoneyPrefix.EMPTY), (asset.baseProduction.value, asset.baseProduction.moneyPrefix));
        Assert.Equal(1f, asset.baseTime);
        var upgrade = new MainUpgrades(UpgradeType.DECREASE_TIME, 1.5f);
        Assert.Equal((UpgradeType.DECREASE_TIME, 1.5f), (upgrade.upgradeType, upgrade.factor));
    }

    /// <summary>Each balance operation on a player holding 1.5K money, 3 bullets and 10 gems, and the balances after it.</summary>
    static readonly (string name, Action<PlayerData> run, double money, MoneyPrefix moneyStep, double bullets, MoneyPrefix bulletStep, int gems)[] operations =
    [
        ("AddMoney", p => p.AddMoney(new Money(1, MoneyPrefix.K)), 2.5, MoneyPrefix.K, 3, MoneyPrefix.EMPTY, 10),
        ("SubtractMoney", p => p.SubtractMoney(new Money(1, MoneyPrefix.K)), 500, MoneyPrefix.EMPTY, 3, MoneyPrefix.EMPTY, 10),
        ("AddBullets", p => p.AddBullets(new Money(1, MoneyPrefix.K)), 1.5, MoneyPrefix.K, 1.003, MoneyPrefix.K, 10),
        ("SubtractBullets", p => p.SubtractBullets(new Money(2)), 1.5, MoneyPrefix.K, 1, MoneyPrefix.EMPTY, 10),
        ("AddGems", p => p.AddGems(7), 1.5, MoneyPrefix.K, 3, MoneyPrefix.EMPTY, 17),
        ("SubtractGems", p => p.SubtractGems(4), 1.5, MoneyPrefix.K, 3, MoneyPrefix.EMPTY, 6),
    ];

    /// <summary>Every operation with a subscriber, and without any.</summary>
    public static TheoryData<string, bool> Operations()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var o in operations)
        {
            cases.Add(o.name, true);
            cases.Add(o.name, false);
        }
        return cases;
    }

    static PlayerData Holding() => new() { money = new Money(1.5, MoneyPrefix.K), bullets = new Money(3), gems = 10 };

    [Theory]
    [MemberData(nameof(Operations))]
    public void BalanceOperationsChangeTheBalanceAndNotifyTheirSubscribersOnce(string operation, bool subscribed)
    {
        var o = operations.Single(x => x.name == operation);
        var p = Holding();
        var calls = new List<string>();
        if (subscribed) p.onMoneyChanged += () => calls.Add("changed " + p.money + " " + p.bullets + " " + p.gems);
        o.run(p);
        Assert.Equal((o.money, o.moneyStep), (Math.Round(p.money.value, 9), p.money.moneyPrefix));
        Assert.Equal((o.bullets, o.bulletStep), (Math.Round(p.bullets.value, 9), p.bullets.moneyPrefix));
        Assert.Equal(o.gems, p.gems);
        // One notification is the HUD's one refresh too: it listens to it like everyone else.
        Assert.Equal(subscribed ? ["changed " + p.money + " " + p.bullets + " " + p.gems] : Array.Empty<string>(), calls);
    }

    public static TheoryData<string, Func<PlayerData, bool>> Overdrafts => new()
    {
        { "money", p => p.SubtractMoney(new Money(1.6, MoneyPrefix.K)) },
        { "money at a higher step", p => p.SubtractMoney(new Money(1, MoneyPrefix.M)) },
        { "bullets", p => p.SubtractBullets(new Money(4)) },
        { "gems", p => p.SubtractGems(11) },
    };

    [Theory]
    [MemberData(nameof(Overdrafts))]
    public void ABalanceNeverGoesBelowZero(string balance, Func<PlayerData, bool> subtract)
    {
        _ = balance;
        var p = Holding();
        int changed = 0;
        p.onMoneyChanged += () => changed++;
        Assert.False(subtract(p), "more than is held is refused");
        Assert.Equal((1.5, MoneyPrefix.K), (p.money.value, p.money.moneyPrefix));
        Assert.Equal(3, Money.Purge(p.bullets));
        Assert.Equal(10, p.gems);
        Assert.Equal(0, changed);
    }

    [Theory]
    [InlineData(1500.0, 0.0)]
    [InlineData(1499.0, 1.0)]
    public void PayingExactlyWhatIsHeldLeavesNothingOver(double price, double left)
    {
        var p = Holding();
        Assert.True(p.SubtractMoney(new Money(price)));
        Assert.Equal(left, Money.Purge(p.money), 9);
        Assert.True(p.SubtractBullets(new Money(3)));
        Assert.Equal(0, Money.Purge(p.bullets));
        Assert.True(p.SubtractGems(10));
        Assert.Equal(0, p.gems);
    }

    [Fact]
    public void AHandlerRemovedBeforeAddingIsCalledOnce()
    {
        var p = new PlayerData();
        int calls = 0;
        void Handler() => calls++;
        for (int i = 0; i < 3; i++)
        {
            p.onMoneyChanged -= Handler;
            p.onMoneyChanged += Handler;
        }
        p.AddGems(1);
        Assert.Equal(1, calls);
        p.onMoneyChanged -= Handler;
        p.AddGems(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void PlayerTextShowsTheMoney()
    {
        var p = new PlayerData { money = new Money(1500) };
        Assert.Equal("Player data: Player Money : 1.5K Last Run : ", p.ToString());
    }

    [Fact]
    public void ProgressResetStartsTheBoardAgainAndPaysInBullets()
    {
        var state = Graphs.Played();
        var kept = Graphs.Played();
        int notified = 0;
        state.playerData.onMoneyChanged += () => notified++;

        state.ResetProgress(new Money(2, MoneyPrefix.K));

        var p = state.playerData;
        Assert.Equal(1, notified);
        Assert.Equal((0.0, MoneyPrefix.EMPTY), (p.money.value, p.money.moneyPrefix));
        // What the bullet shop bought stays in force: 2 to the power of its purchases; the gold upgrades are gone.
        float bought = MathF.Pow(2, kept.bulletData.bulletUpdateIndexes.Sum());
        Assert.Equal((1f, 1f, bought, 0), (p.seedBoost, p.globalMoneyBoost, p.globalTimeBoost, p.upgradeIndex));
        Assert.Equal(Money.Purge(kept.playerData.bullets) + 2000, Money.Purge(p.bullets), 1e-9);
        Assert.Equal((kept.playerData.gems, kept.playerData.gemsBoostLevel, kept.playerData.level, kept.playerData.currentExperience),
            (p.gems, p.gemsBoostLevel, p.level, p.currentExperience));
        Assert.Equal(kept.bulletData.bulletUpdateIndexes, state.bulletData.bulletUpdateIndexes);
        Assert.Equal(kept.bulletData.bonusPerBullet, state.bulletData.bonusPerBullet);
        Assert.Equal(kept.fourHourBoost, state.fourHourBoost);
        for (int i = 0; i < state.buildings.Length; i++)
        {
            var b = state.buildings[i];
            Assert.Equal((false, 0, 0, 1f, 0, 1f), (b.automated, b.currentLevel, b.MainUpgradesIndex, b.moneyBoostFactor, b.pObjID, b.rateBoostFactor));
            Assert.Equal(kept.buildings[i].lastCollectionTime, b.lastCollectionTime);
        }
    }
}
