using System.Buffers.Binary;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Stats;

namespace NineFields.Tests.Game;

/// <summary>The numbers about the player's game: what they count, the panel that shows them, and their file.</summary>
public class StatisticsTests
{
    static Statistics Stats => StatsTracker.current!.statistics;

    static Statistics ReadFile(GameHarness g) => StatisticsFile.Read(File.ReadAllBytes(g.PathOf(Statistics.FileName)));

    /// <summary>The game that plays the attack on Hill through the screen and the show, with 120M in hand.</summary>
    static void AttackHill(GameHarness g)
    {
        g.player.AddMoney(new Money(120, MoneyPrefix.M));
        g.Open("AttackButton");
        g.Tap("Hill");
        g.Tap("AttackConfirm");
        g.Run(4.1f);
        g.Tap("ContinueButton");
        g.Frame();
    }

    [Fact]
    public void MoneyThatComesInIsEarnedWhatIsSpentIsNotAndTheBiggestCollectionIsKept()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.6f);
        g.Tap("Field0");  // 4
        g.state.buildings[0].currentLevel = 5;
        g.Persist();
        g.Restart();
        g.CloseOfflinePopup();
        g.Run(1.6f);
        g.Tap("Field0");  // 20
        g.Run(1.6f);
        g.Tap("Field0");  // 20
        Assert.Equal(44, Stats.earnedThisRun.Purge(), 6);
        Assert.True(g.player.SubtractMoney(new Money(30)));
        g.GiveMoney(6);
        Assert.Equal(50, Stats.earnedInAll.Purge(), 6);
        Assert.Equal(20, Stats.biggestCollection.Purge(), 6);
    }

    [Fact]
    public void AnAttackIsCountedAndTheRunStartsAgainWhileTheWholeGameKeepsItsTotal()
    {
        using var g = new GameHarness();
        g.GiveMoney(1000);
        AttackHill(g);
        Assert.Equal(1, Stats.attacks);
        Assert.Equal(0, Stats.earnedThisRun.Purge());
        Assert.Equal(120e6 + 1000, Stats.earnedInAll.Purge(), 0);
        g.GiveMoney(5);
        g.Restart();
        Assert.Equal((1, 5.0, 120e6 + 1005), (Stats.attacks, Stats.earnedThisRun.Purge(), Math.Round(Stats.earnedInAll.Purge())));
    }

    [Fact]
    public void TimePlayedAndAnIncomeSampleEachMinuteAreKeptBetweenSessions()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.state.buildings[0].automated = true;
        g.Run(125);
        Assert.InRange(Stats.secondsPlayed, 125, 126);
        Assert.Equal(2, Stats.sampleCount);
        Assert.Equal(4 / 1.5, Stats.Sample(1).perSecond, 4);
        Assert.Equal(2, ReadFile(g).sampleCount); // written with the sample

        g.Restart(away: TimeSpan.FromHours(3));  // time away is not time played
        g.CloseOfflinePopup();
        Assert.Equal(2, Stats.sampleCount);
        Assert.InRange(Stats.secondsPlayed, 125, 127);
        g.Run(60);
        Assert.Equal(3, Stats.sampleCount);
    }

    [Fact]
    public void ThePanelShowsTheNumbersAndThePlotOfTheSamples()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.state.buildings[0].automated = true;
        g.Run(180);
        g.Tap("Field0");
        g.Open("StatsButton");
        Assert.True(g.Shown("StatsPanel"));
        var earned = MoneyText.Show(Stats.earnedThisRun);
        Assert.Equal(earned, g.Object<Text>("EarnedThisRun").text);
        Assert.Equal(earned, g.Object<Text>("BiggestCollection").text);
        Assert.Equal("3m", g.Object<Text>("TimePlayed").text);
        Assert.Equal("0", g.Object<Text>("AttacksMade").text);
        Assert.Equal("2.7/s", g.Object<Text>("IncomeNow").text);
        Assert.Equal("Income a second over the last 3m of play, up to 2.7/s", g.Object<Text>("PlotCaption").text);
        var plot = g.Object<StatsPanel>("StatsPanel").drawn;
        Assert.Equal(3, plot.shown);
        Assert.Same(plot.picture, g.Object<RawImage>("IncomePlot").texture);
        g.Tap("StatsClose");
        g.Run(GameHarness.PopUp);
        Assert.False(g.Shown("StatsPanel"));
    }

    [Fact]
    public void TheFileHoldsAWeekOfMinutesAtMostTheOldestGoingFirst()
    {
        var s = new Statistics();
        for (int i = 0; i < Statistics.MaxSamples + 5; i++) s.AddSample(IncomeSample.Of(i + 1));
        var bytes = StatisticsFile.Write(s);
        Assert.Equal(StatisticsFile.MaxBytes, bytes.Length);
        Assert.True(bytes.Length < SaveStore.MaxFileBytes);
        var back = StatisticsFile.Read(bytes);
        Assert.Equal(Statistics.MaxSamples, back.sampleCount);
        Assert.Equal(6, back.Sample(0).perSecond, 3);
        Assert.Equal(Statistics.MaxSamples + 5, back.Sample(Statistics.MaxSamples - 1).perSecond, 2);
        Assert.Equal(bytes, StatisticsFile.Write(back));
    }

    /// <summary>Ways a statistics file goes wrong; the ones past the checksum are written with a checksum that fits.</summary>
    public static TheoryData<string> Damages => new() { "flipped", "cut", "foreign", "newer", "negative attacks", "too many samples", "infinite time", "empty" };

    static byte[] Damaged(byte[] good, string how)
    {
        var b = (byte[])good.Clone();
        switch (how)
        {
            case "flipped": b[20] ^= 0x40; return b;
            case "cut": return b[..^7];
            case "foreign": return "NFSX"u8.ToArray().Concat(b[4..]).ToArray();
            case "newer": BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), 2); break;
            case "negative attacks": BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4 + 2 + 27 + 8), -3); break;
            case "too many samples": BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4 + 2 + 27 + 12), 5); break;
            case "infinite time": BinaryPrimitives.WriteDoubleLittleEndian(b.AsSpan(4 + 2 + 27), double.PositiveInfinity); break;
            case "empty": return [];
        }
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), Crc32.Of(b.AsSpan(0, b.Length - 4)));
        return b;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsKeptAsideAndTheNumbersStartAfresh(string how)
    {
        using var folder = new TempFolder();
        var s = new Statistics { attacks = 4, secondsPlayed = 600 };
        s.AddSample(IncomeSample.Of(12));
        var good = StatisticsFile.Write(s);
        var bad = Damaged(good, how);
        Assert.Throws<InvalidDataException>(() => StatisticsFile.Read(bad));
        File.WriteAllBytes(folder.File(Statistics.FileName), bad);
        // A player's folder: not a first launch, which would set an earlier installation's numbers aside unread.
        File.WriteAllText(folder.File(PlayerPrefs.FileName), "{\"NotFirstLaunch\":1}");

        using (var g = new GameHarness(folder.dir))
        {
            Assert.Equal((0, 0), (Stats.attacks, Stats.sampleCount));
            var aside = Directory.GetFiles(folder.dir, Statistics.FileName + ".corrupt-*").Single();
            Assert.Equal(bad, File.ReadAllBytes(aside));
        }
        Assert.Equal(0, StatisticsFile.Read(File.ReadAllBytes(folder.File(Statistics.FileName))).attacks);

        // With a good backup beside it, the backup is played.
        File.WriteAllBytes(folder.File(Statistics.FileName), bad);
        File.WriteAllBytes(folder.File(Statistics.FileName + ".bak"), good);
        using var again = new GameHarness(folder.dir);
        Assert.Equal((4, 1), (Stats.attacks, Stats.sampleCount));
    }
}
