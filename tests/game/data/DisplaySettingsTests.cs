using System.Text.Json;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Tests.Game;

public class DisplaySettingsTests
{
    static int? Stored(GameHarness g, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(g.PathOf("prefs.json")));
        return doc.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : null;
    }

    [Fact]
    public void ANewGameWritesSuffixesAndShowsTimeToAfford()
    {
        using var g = new GameHarness();
        Assert.Equal(NumberNotation.Suffixes, DisplaySettings.Notation);
        Assert.True(DisplaySettings.ShowTimeToAfford);
    }

    [Fact]
    public void AChoiceIsOnTheDiskAtOnceAndTellsTheScreen()
    {
        using var g = new GameHarness();
        int told = 0;
        GameEvents.Subscribe<DisplaySettingsChanged>(_ => told++);
        DisplaySettings.Notation = NumberNotation.Engineering;
        DisplaySettings.ShowTimeToAfford = false;
        Assert.Equal(2, Stored(g, DisplaySettings.NotationKey));
        Assert.Equal(0, Stored(g, DisplaySettings.TimeToAffordKey));
        Assert.Equal(2, told);
        DisplaySettings.Notation = NumberNotation.Engineering; // the same again changes nothing
        Assert.Equal(2, told);

        g.Restart();
        Assert.Equal(NumberNotation.Engineering, DisplaySettings.Notation);
        Assert.False(DisplaySettings.ShowTimeToAfford);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void AStoredNotationNoGameWroteReadsAsTheSuffixes(int stored)
    {
        using var g = new GameHarness();
        PlayerPrefs.SetInt(DisplaySettings.NotationKey, stored);
        Assert.Equal(NumberNotation.Suffixes, DisplaySettings.Notation);
    }

    [Fact]
    public void TheNotationsGoRound() =>
        Assert.Equal([NumberNotation.Scientific, NumberNotation.Engineering, NumberNotation.Suffixes],
            new[] { NumberNotation.Suffixes, NumberNotation.Scientific, NumberNotation.Engineering }.Select(DisplaySettings.Next));
}
