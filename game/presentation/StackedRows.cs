using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// Keeps a panel's rows one under the other with no gap where a row is hidden (a field not bought yet
/// has no row in the levels menu), and the panel as tall as the rows it shows.
/// </summary>
public sealed class StackedRows : Component
{
    public readonly List<RectTransform> rows = new();
    /// <summary>The first row's centre below the panel's top edge, and from one row's centre to the next.</summary>
    public float firstRow, step;
    /// <summary>Room below the last row, to the panel's bottom edge.</summary>
    public float bottomRoom;
    /// <summary>The panel is never shorter than with this many rows.</summary>
    public int fewestRows = 1;

    protected override void LateUpdate()
    {
        int shown = 0;
        foreach (var row in rows)
        {
            if (!row.gameObject.activeSelf) continue;
            var at = new Vector2(row.anchoredPosition.X, firstRow + shown * step);
            if (row.anchoredPosition != at) row.anchoredPosition = at;
            shown++;
        }
        var panel = gameObject.rectTransform;
        float height = firstRow + (Math.Max(shown, fewestRows) - 1) * step + step / 2 + bottomRoom;
        if (panel.sizeDelta.Y != height) panel.sizeDelta = new Vector2(panel.sizeDelta.X, height);
    }
}
