using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>
/// Where toasts may stand: not over a title or a button of the pop-up open on top (its header, its close
/// button, its offers), or, with none open, over a button or a text of the board's own screen (the
/// balances, the buttons and their labels); nor over one another.
/// </summary>
public static class ToastRoom
{
    const float Margin = 12, Step = 10;

    static readonly WorldLocal<List<Canvas>> canvasesLocal = new(() => new List<Canvas>());

    /// <summary>Adds the screen rectangles a toast must leave in sight now to <paramref name="keep"/>.</summary>
    public static void KeepClear(int toastCanvasOrder, List<RectF> keep)
    {
        var top = ModalPanel.top;
        if (top != null)
        {
            var canvas = CanvasOf(top.transform);
            if (canvas != null) Collect(canvas.transform, keep, board: false);
            return;
        }
        // Asked every frame a toast shows: the canvases go into a list kept for it.
        var canvases = canvasesLocal.Value;
        NineFields.Engine.Object.FindObjectsOfType(canvases);
        foreach (var canvas in canvases)
            if (canvas.sortingOrder < toastCanvasOrder) Collect(canvas.transform, keep, board: true);
        canvases.Clear();
    }

    /// <summary>
    /// The centre nearest <paramref name="home"/>, straight above or below it, where a toast of this size
    /// covers nothing to keep clear: the one covering least (and <c>covers</c> true) where every place covers something.
    /// </summary>
    public static (Vector2 centre, bool covers) Place(Vector2 home, Vector2 size, List<RectF> keepClear, float screenHeight)
    {
        float half = size.Y / 2, lowest = half + Margin, highest = screenHeight - half - Margin;
        Vector2 best = home;
        float bestCover = float.MaxValue, bestDistance = float.MaxValue;
        for (float y = lowest; y <= highest; y += Step)
        {
            var at = new Vector2(home.X, y);
            var r = new RectF(at.X - size.X / 2, y - half, size.X, size.Y);
            float cover = 0;
            foreach (var k in keepClear) cover += r.OverlapArea(k);
            float distance = Math.Abs(y - home.Y);
            if (cover < bestCover || (cover == bestCover && distance < bestDistance))
            {
                best = at;
                bestCover = cover;
                bestDistance = distance;
            }
        }
        return (best, bestCover > 0);
    }

    static Canvas? CanvasOf(Transform t)
    {
        for (Transform? p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    static void Collect(Transform t, List<RectF> keep, bool board)
    {
        var go = t.gameObject;
        if (!Shown(t)) return;
        if (t is RectTransform rt && (go.GetComponent<Button>() is { enabled: true } || go.GetComponent<Heading>() != null))
        {
            // A button with what it carries: its label may stand below it.
            All(t, keep);
            return;
        }
        if (board && t is RectTransform label && go.GetComponent<Text>() is { text.Length: > 0 }) keep.Add(label.screenBounds);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), keep, board);
    }

    static void All(Transform t, List<RectF> keep)
    {
        if (!Shown(t)) return;
        if (t is RectTransform rt && t.gameObject.GetComponent<Graphic>() != null) keep.Add(rt.screenBounds);
        for (int i = 0; i < t.childCount; i++) All(t.GetChild(i), keep);
    }

    static bool Shown(Transform t) =>
        t.gameObject.activeSelf && t.localScale.X > 0.01f && t.localScale.Y > 0.01f
        && t.gameObject.GetComponent<CanvasGroup>() is not { enabled: true, alpha: <= 0.01f };
}

/// <summary>Marks a pop-up's title: toasts keep clear of it.</summary>
public sealed class Heading : Component { }
