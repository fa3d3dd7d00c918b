using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// A pop-up that has the game to itself while it is open: every group of controls outside it waits
/// (<see cref="BehindModals"/>), so nothing behind it can act or spend, and the back key closes the
/// one opened last instead of meaning anything else. A pop-up goes on a canvas of its own, so that the
/// groups it makes wait never hold its own controls; a pop-up opened over it (the exit prompt over the
/// planting shop) makes its controls wait in turn.
/// </summary>
public sealed class ModalPanel : Component
{
    static readonly WorldLocal<List<ModalPanel>> openLocal = new(() => new List<ModalPanel>());
    static readonly WorldLocal<Action?> changedLocal = new();
    static readonly WorldLocal<int> backKeyFrameLocal = new(() => -1);

    /// <summary>What the back key does to this pop-up: what its own close button does.</summary>
    public readonly UIEvent onBack = new();

    static List<ModalPanel> open => openLocal.Value;

    /// <summary>Raised whenever a pop-up opens or closes.</summary>
    public static event Action? changed
    {
        add => changedLocal.Value += value;
        remove => changedLocal.Value -= value;
    }

    public static bool anyOpen => open.Count > 0;

    /// <summary>The pop-up opened last of those still open.</summary>
    public static ModalPanel? top => open.Count > 0 ? open[^1] : null;

    /// <summary>Whether the back key belongs to the pop-ups this frame: one is open, or one just closed on it.</summary>
    public static bool ownsBackKey => anyOpen || backKeyFrameLocal.Value == Time.frameCount;

    /// <summary>
    /// Whether a pop-up is open outside <paramref name="group"/> on a canvas drawn with it or over it (a
    /// sorting order of <paramref name="order"/> or more): then the group's controls must wait.
    /// </summary>
    public static bool OpenOver(GameObject group, int order)
    {
        foreach (var panel in open)
            if (panel.canvasOrder >= order && !Inside(panel.transform, group.transform)) return true;
        return false;
    }

    /// <summary>The sorting order of the canvas this pop-up is drawn on.</summary>
    public int canvasOrder
    {
        get
        {
            for (Transform? t = transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) return c.sortingOrder;
            return int.MaxValue;
        }
    }

    static bool Inside(Transform t, Transform group)
    {
        for (Transform? p = t; p != null; p = p.parent)
            if (p == group) return true;
        return false;
    }

    protected override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
        changedLocal.Value?.Invoke();
    }

    protected override void Update()
    {
        if (top != this || !Input.GetKeyDown(KeyCode.Escape) || backKeyFrameLocal.Value == Time.frameCount) return;
        backKeyFrameLocal.Value = Time.frameCount;
        onBack.Invoke();
    }

    protected override void OnDisable()
    {
        if (!open.Remove(this)) return;
        changedLocal.Value?.Invoke();
    }
}
