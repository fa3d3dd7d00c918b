using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// Lets a finger drag a row wider than its view from side to side. A drag that has moved the row does not
/// also click the button it started on.
/// </summary>
public sealed class RowScroller : Component
{
    /// <summary>How far a finger moves before a press becomes a drag, in screen pixels.</summary>
    public const float DragThreshold = 24f;

    /// <summary>The visible part; its width is what the row may not leave empty.</summary>
    public RectTransform? viewport;
    /// <summary>The row, anchored at the viewport's left edge with its pivot at its centre.</summary>
    public RectTransform? content;
    /// <summary>Switched off while dragging, so no button of the row takes the release as a click.</summary>
    public CanvasGroup? gate;

    bool tracking, dragging;
    float startFinger, startX;

    protected override void Update()
    {
        if (viewport == null || content == null) return;
        if (Input.touchCount != 1) { Release(); return; }
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                tracking = viewport.ContainsScreenPoint(touch.position);
                dragging = false;
                startFinger = touch.position.X;
                startX = content.anchoredPosition.X;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!tracking) break;
                float moved = touch.position.X - startFinger;
                if (!dragging && MathF.Abs(moved) >= DragThreshold)
                {
                    dragging = true;
                    if (gate != null) gate.interactable = false;
                }
                if (dragging) content.anchoredPosition = new Vector2(Clamp(startX + moved * ScreenToLocal()), content.anchoredPosition.Y);
                break;
            default:
                // The buttons have had the release already (input comes first in a frame): the row takes clicks again.
                Release();
                break;
        }
    }

    void Release()
    {
        tracking = dragging = false;
        if (gate != null) gate.interactable = true;
    }

    /// <summary>The row's centre from where its left edge meets the view's left edge to where its right edge meets the view's right edge.</summary>
    float Clamp(float x)
    {
        float width = content!.sizeDelta.X, view = viewport!.rect.width;
        float most = width / 2, least = Math.Min(most, view - width / 2);
        return Math.Clamp(x, least, most);
    }

    float ScreenToLocal()
    {
        float scale = viewport!.localToWorld.M11;
        return scale != 0 ? 1f / scale : 1f;
    }
}
