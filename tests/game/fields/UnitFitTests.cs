using NineFields.Engine;
using NineFields.Game.Content.Art;

namespace NineFields.Tests.Game;

/// <summary>Every unit, in every variant and all through its animation, stays inside its field's frame (the rim round the soil).</summary>
public sealed class UnitFitTests
{
    /// <summary>The part of a texture that is not see-through, as fractions of its width and height.</summary>
    static RectF Opaque(Texture2D t)
    {
        int minX = t.width, minY = t.height, maxX = -1, maxY = -1;
        var p = t.pixels;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                if (p[(y * t.width + x) * 4 + 3] > 40)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return new RectF(minX / (float)t.width, minY / (float)t.height, (maxX + 1 - minX) / (float)t.width, (maxY + 1 - minY) / (float)t.height);
    }

    static RectF Drawn(DrawCommand c) => new(c.position.X - c.pivot.X * c.size.X, c.position.Y - c.pivot.Y * c.size.Y, c.size.X, c.size.Y);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryUnitStaysInsideItsFieldsRim(int variant)
    {
        using var g = new GameHarness();
        for (int f = 0; f < 9; f++)
        {
            g.state.buildings[f].currentLevel = 1;
            g.state.buildings[f].pObjID = f + 9 * variant;
        }
        g.Persist();
        g.Restart();
        g.CloseOfflinePopup();
        // The field's frame: the sandy rim round its soil, 14 px in from its picture's sides.
        var soilFraction = new RectF(14f / GroundArt.PlotSize, 14f / GroundArt.PlotSize, 272f / GroundArt.PlotSize, 272f / GroundArt.PlotSize);
        var faults = new HashSet<string>();
        for (int sample = 0; sample < 12; sample++)
        {
            g.Run(0.25f);
            var list = new DrawList();
            list.Build(g.host.world);
            var plots = list.Commands.ToArray().Where(c => c.texture?.name == "plot_unlocked").Select(Drawn).ToList();
            foreach (var c in list.Commands.ToArray().Where(c => c.texture?.name?.StartsWith("unit_") == true))
            {
                var box = Drawn(c);
                var o = Opaque(c.texture!);
                var shown = new RectF(box.x + o.x * box.width, box.y + o.y * box.height, o.width * box.width, o.height * box.height);
                var plot = plots.OrderBy(p => (p.center - box.center).Length()).First();
                var soil = new RectF(plot.x + soilFraction.x * plot.width, plot.y + soilFraction.y * plot.height, soilFraction.width * plot.width, soilFraction.height * plot.height);
                const float Slack = 2;
                if (shown.x < soil.x - Slack || shown.xMax > soil.xMax + Slack || shown.y < soil.y - Slack || shown.yMax > soil.yMax + Slack)
                    faults.Add($"{c.texture!.name} spans x {shown.x:0}..{shown.xMax:0}, y {shown.y:0}..{shown.yMax:0}; its frame x {soil.x:0}..{soil.xMax:0}, y {soil.y:0}..{soil.yMax:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Order()));
    }
}
