using NineFields.Game.Content.Sounds;

namespace NineFields.Tests.Content.Sounds;

public sealed class SineTableTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    [InlineData(Math.PI)]
    [InlineData(6.28)]
    [InlineData(-0.0001)]
    [InlineData(-7.5)]
    [InlineData(12345.678)]
    public void TableSineMatchesTheTrueSineAtAnyPhase(double phase)
    {
        Assert.Equal(Math.Sin(phase), SineTable.Sin(phase), 1e-6);
        Assert.Equal(Math.Cos(phase), SineTable.Cos(phase), 1e-6);
    }
}
