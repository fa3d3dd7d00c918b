namespace NineFields.Tests.Game;

/// <summary>The levels menu shows a row for each field bought, one under the other, and ends under the last.</summary>
public sealed class LevelsMenuLayoutTests
{
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 2, 5 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void RowsStandWithoutGapsAndThePanelEndsUnderTheLast(int[] bought)
    {
        using var g = new GameHarness();
        foreach (int f in bought)
        {
            g.state.buildings[f].currentLevel = 1;
            g.state.buildings[f].pObjID = f;
        }
        g.Persist();
        g.Restart();
        g.CloseOfflinePopup();

        g.Open("LevelsMenuButton");
        g.Run(0.5f);

        var rows = bought.Select(f => g.host.world.FindObject("LevelButton" + f)!.rectTransform.screenBounds).ToList();
        Assert.Equal(bought.Length, Enumerable.Range(0, 9).Count(f => g.host.world.FindObject("LevelButton" + f)?.activeInHierarchy == true));
        for (int i = 1; i < rows.Count; i++)
        {
            float gap = rows[i].y - rows[i - 1].yMax;
            Assert.InRange(gap, 0, 20);
        }
        var panel = g.host.world.FindObject("LevelsMenu")!.transform.Find("Panel")!.gameObject.rectTransform.screenBounds;
        Assert.InRange(panel.yMax - rows[^1].yMax, 10, 80);
        Assert.True(panel.y >= 0 && panel.yMax <= 1920, $"the panel {panel} leaves the screen");
        Assert.Empty(ScreenLayout.Faults("the levels menu"));
    }
}
