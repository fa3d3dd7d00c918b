extern alias mirror;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Tests;

/// <summary>Our files against the standard binary formatter over classes of the same names and library.</summary>
public class StandardFormatterTests : IDisposable
{
    readonly BareWorld world = new();
    public void Dispose() => world.Dispose();

    public static TheoryData<string> States => new() { "new game", "played", "shared objects" };

    static GameState StateNamed(string name) => name switch
    {
        "new game" => Graphs.NewGame(),
        "played" => Graphs.Played(),
        "shared objects" => Graphs.Shared(),
        _ => throw new ArgumentException(name),
    };

    static byte[] Ours(INrbfObject root) => new NrbfGraphWriter(SaveStore.LibraryName).Write(root).ToArray();

    static GameState ReadOurs(byte[] bytes) => GameState.Read(new MemoryStream(bytes));

    [Theory]
    [MemberData(nameof(States))]
    public void GameStateBytesEqualTheFormatters(string name)
    {
        var state = StateNamed(name);
        Assert.Equal(Oracle.Serialize(Mirror.Of(state)), Ours(state));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingsBytesEqualTheFormatters(bool soundOn)
    {
        var settings = new GameSettings { soundOn = soundOn };
        Assert.Equal(Oracle.Serialize(Mirror.Of(settings)), Ours(settings));
    }

    [Fact]
    public void UnlockablesBytesEqualTheFormatters()
    {
        var data = new UnlockablesData { totalAttackedStates = 6 };
        data.UpgradesUnlocked[2] = 3;
        data.UpgradesUnlocked[8] = 2;
        Assert.Equal(Oracle.Serialize(Mirror.Of(data)), Ours(data));
    }

    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 2, 3, 4 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void MissingBuildingsAreWrittenAsTheFormatterWritesNullRuns(int[] gaps)
    {
        var state = Graphs.Played();
        foreach (int i in gaps) state.buildings[i] = null!;
        Assert.Equal(Oracle.Serialize(Mirror.Of(state)), Ours(state));
    }

    [Theory]
    [MemberData(nameof(States))]
    public void FormatterFilesReadBackEqual(string name)
    {
        var state = StateNamed(name);
        var read = ReadOurs(Oracle.Serialize(Mirror.Of(state)));
        Same.State(state, read);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void OurFilesReadBackEqualByTheFormatter(string name)
    {
        var state = StateNamed(name);
        var read = Mirror.ToGame(Oracle.Deserialize<mirror::GameState>(Ours(state)));
        Same.State(state, read);
    }

    [Fact]
    public void FormatterSettingsAndUnlockablesReadBackEqual()
    {
        var settings = GameSettings.Read(new MemoryStream(Oracle.Serialize(new mirror::GameSettings { soundOn = false })));
        Assert.False(settings.soundOn);
        var unlocks = UnlockablesData.Read(new MemoryStream(Oracle.Serialize(new mirror::UnlockAblesData
        {
            totalAttackedStates = 2,
            UpgradesUnlocked = [1, 2, 3, 1, 2, 3, 1, 2, 3],
        })));
        Assert.Equal(2, unlocks.totalAttackedStates);
        Assert.Equal([1, 2, 3, 1, 2, 3, 1, 2, 3], unlocks.UpgradesUnlocked);
    }

    /// <summary>
    /// Away from UTC, and in the repeated hour when the clocks go back: a local time is stored with its
    /// own local ticks and the marker of which of the two hours it is, as the formatter stores it, and
    /// comes back as the same instant.
    /// </summary>
    [Theory]
    [InlineData("Europe/Berlin")]
    [InlineData("America/New_York")]
    [InlineData("Australia/Lord_Howe")]
    public void LocalTimesKeepTheirBitsAndInstantInAnyZone(string zone)
    {
        using var local = new LocalZone(zone);
        var state = Graphs.Played();
        var utcFallBack = zone switch
        {
            "Europe/Berlin" => new DateTime(2026, 10, 25, 0, 30, 0, DateTimeKind.Utc),
            "America/New_York" => new DateTime(2026, 11, 1, 5, 30, 0, DateTimeKind.Utc),
            _ => new DateTime(2026, 4, 4, 14, 45, 0, DateTimeKind.Utc),
        };
        // The same wall-clock time twice: first still in summer time, then after the change.
        var firstPass = utcFallBack.ToLocalTime();
        var secondPass = utcFallBack.AddHours(zone == "Australia/Lord_Howe" ? 0.5 : 1).ToLocalTime();
        Assert.Equal(firstPass.Ticks, secondPass.Ticks);
        state.buildings[0].lastCollectionTime = firstPass;
        state.buildings[1].lastCollectionTime = secondPass;
        state.fourHourBoost = GameClockReading();

        var ours = Ours(state);
        Assert.Equal(Oracle.Serialize(Mirror.Of(state)), ours);
        var read = ReadOurs(ours);
        Same.State(state, read);
        Assert.Equal(utcFallBack, read.buildings[0].lastCollectionTime.ToUniversalTime());
        Assert.Equal(utcFallBack.AddHours(zone == "Australia/Lord_Howe" ? 0.5 : 1), read.buildings[1].lastCollectionTime.ToUniversalTime());
    }

    static DateTime GameClockReading() => DateTime.Now;
}
