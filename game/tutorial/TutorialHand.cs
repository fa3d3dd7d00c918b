using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Game.Tutorial;

/// <summary>
/// The pointing hand. Its fingertip rests on the object it points at and follows it (a panel popping in,
/// the camera moving), it glides from one object to the next, and it fades out while its object is hidden
/// or a pop-up covers it, so it only ever shows the player something they can tap now.
/// </summary>
public sealed class TutorialHand : Component
{
    const float FadeSeconds = 0.15f;

    public CanvasGroup? group;

    Transform? target;
    Vector2 from;
    float progress = 1;
    Tween? move;

    /// <summary>What the hand points at (or is on its way to).</summary>
    public Transform? pointingAt => target;
    public bool isMoving => move is { isActive: true };
    /// <summary>Shown, and what it points at can be tapped.</summary>
    public bool visible => gameObject.activeInHierarchy && Reachable(target);
    /// <summary>Where the fingertip is, in screen pixels.</summary>
    public Vector2 fingertip => Current();

    protected override void Awake() => group ??= GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        if (group != null) group.alpha = 0;
        Place();
    }

    protected override void LateUpdate()
    {
        Place();
        if (group != null)
        {
            float goal = Reachable(target) ? 1 : 0;
            float step = Time.unscaledDeltaTime / FadeSeconds;
            group.alpha = goal > group.alpha ? Math.Min(goal, group.alpha + step) : Math.Max(goal, group.alpha - step);
        }
    }

    /// <summary>
    /// Moves the fingertip to <paramref name="to"/> over some seconds (at once for 0), then runs
    /// <paramref name="then"/>. A new move replaces the one under way; a move to where the hand is already
    /// going keeps its course and takes the new follow-up, and an instant move (or one with nothing to
    /// follow) to where it already rests has nothing to do, so pointing at the same thing again and again
    /// never makes the hand jerk. A timed move there with a follow-up still waits its time.
    /// </summary>
    public void MoveTo(Transform to, float seconds, Action? then = null)
    {
        if (to == target)
        {
            if (isMoving)
            {
                move!.OnComplete(then ?? Nothing);
                return;
            }
            if (seconds <= 0 || then == null)
            {
                then?.Invoke();
                return;
            }
        }
        move?.Kill();
        from = Current();
        target = to;
        progress = 0;
        move = Tween.Value(this, 0, 1, seconds, p => progress = p).SetEase(Ease.InOutQuad);
        if (then != null) move.OnComplete(then);
    }

    /// <summary>Nothing to point at (a button this scene does not have): the hand fades away rather than point at something else.</summary>
    public void PointAtNothing()
    {
        move?.Kill();
        from = Current();
        target = null;
    }

    static void Nothing() { }

    void Place()
    {
        if (target != null) transform.position = new Vector3(Current(), transform.position.Z);
    }

    Vector2 Current()
    {
        if (target == null) return from;
        var goal = PointOf(target);
        return progress >= 1 ? goal : Vector2.Lerp(from, goal, progress);
    }

    /// <summary>The screen point of an object: a UI element's centre, a world object's position through the camera.</summary>
    public static Vector2 PointOf(Transform t)
    {
        if (t is RectTransform rt) return rt.screenCenter;
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(t.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Whether a tap on the object would act now: it is shown, no pop-up is open over it (the board lies
    /// under every canvas; a control waits while a pop-up on its canvas or above is open), and a button
    /// takes presses (the drones' hire rests until a video is ready).
    /// </summary>
    public static bool Reachable(Transform? t)
    {
        if (t == null || !t.gameObject.activeInHierarchy) return false;
        if (t is not RectTransform) return !ModalPanel.anyOpen && InputManager.instance?.allowInput != false;
        if (t.gameObject.GetComponent<Selectable>() is { } control && !control.IsInteractable()) return false;
        var canvas = t.gameObject.GetComponentInParent<Canvas>();
        return canvas == null || !ModalPanel.OpenOver(canvas.gameObject, canvas.sortingOrder);
    }
}
