using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Game.Stats;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The numbers about the player's game: a pop-up of figures and the plot of the income, opened from the HUD.</summary>
internal static class StatsBuilder
{
    const int Width = 960, Height = 1200;
    const float FirstRow = 200, RowStep = 84, Margin = 80;

    public static StatsPanel Build(GameArt art, Button opener)
    {
        var (layer, panel, close) = PopupKit.ClosablePopup(art, "StatsCanvas", 15, "StatsPanel", "StatsBoard", "Your game", "StatsClose", Width, Height, new Vector2(0, 40));
        var root = layer.gameObject;
        opener.onClick.AddListener(() => root.SetActive(true));

        var stats = root.AddComponent<StatsPanel>();
        var at = panel.transform;
        stats.earnedThisRun = Row(at, 0, "EarnedThisRun", "Earned this run");
        stats.earnedInAll = Row(at, 1, "EarnedInAll", "Earned in all");
        stats.timePlayed = Row(at, 2, "TimePlayed", "Time played");
        stats.attacks = Row(at, 3, "AttacksMade", "Attacks made");
        stats.biggestCollection = Row(at, 4, "BiggestCollection", "Biggest collection");
        stats.incomeNow = Row(at, 5, "IncomeNow", "Income now");

        float plotTop = FirstRow + 6 * RowStep + 20;
        stats.plotCaption = UiKit.InkLabel("PlotCaption", at, "", 34, Top, new Vector2(0, plotTop), new Vector2(Width - 2 * Margin, 50));
        var frame = UiParts.Picture("PlotFrame", at, UiKit.White, Top, new Vector2(0, plotTop + 40 + 170), new Vector2(Width - 2 * Margin + 16, 356));
        frame.color = HudArt.Ink;
        stats.plotImage = UiParts.Rect("IncomePlot", frame.transform, Centre, Vector2.Zero, new Vector2(Width - 2 * Margin, 340)).AddComponent<RawImage>();
        return stats;
    }

    /// <summary>A figure's row: its name at the left, its value at the right.</summary>
    static Text Row(Transform panel, int index, string name, string title)
    {
        float y = FirstRow + index * RowStep;
        float half = (Width - 2 * Margin) / 2f;
        UiKit.InkLabel(name + "Title", panel, title, 42, Top, new Vector2(-half / 2, y), new Vector2(half, 70), TextAnchor.MiddleLeft);
        var value = UiKit.InkLabel(name, panel, "", 46, Top, new Vector2(half / 2, y), new Vector2(half, 70), TextAnchor.MiddleRight);
        return value;
    }
}
