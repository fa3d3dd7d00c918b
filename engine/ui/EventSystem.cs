using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// Sends the single finger to the UI: pointer down on the topmost graphic's handler, pointer up on the
/// one pressed, and a click when the finger lifts over the object it went down on. Rays go to the canvas
/// with the highest sorting order first and, within a canvas, to what is drawn last.
/// </summary>
public sealed class EventSystem
{
    readonly World world;
    GameObject? pressedObject;
    /// <summary>The switched-off button the finger went down on, if it did.</summary>
    GameObject? refusedObject;
    GameObject? selected;
    /// <summary>
    /// A graphic under the ray, its canvas's order and its place in the walk. A struct of the engine's own,
    /// not a tuple: the list's code over it is compiled ahead with the engine's, where a tuple's is compiled
    /// on the main thread in the frame the first finger goes down.
    /// </summary>
    readonly record struct Candidate(Graphic graphic, int order, int index);

    readonly List<Candidate> candidates = new();
    int walkIndex;

    internal EventSystem(World world) => this.world = world;

    public static EventSystem current => World.Current.eventSystem;
    public GameObject? currentSelectedGameObject => selected.Live() ? selected : null;
    Vector2 lastPointer;
    bool lastHitUI;

    /// <summary>Whether the finger is over a graphic that catches rays (checked as it goes down, moves and lifts).</summary>
    public bool IsPointerOverGameObject() => lastHitUI;

    internal void Process()
    {
        var input = world.input;
        if (input.touchCount != 1)
        {
            lastHitUI = false;
            if (input.touchCount == 0 && pressedObject != null && !world.input.pointerHeld) Release(null, click: false);
            return;
        }
        var touch = input.GetTouch(0);
        lastPointer = touch.position;
        switch (touch.phase)
        {
            case TouchPhase.Began:
            {
                var hit = RaycastTop(touch.position);
                lastHitUI = hit != null;
                var target = hit == null ? null : FindHandler<IPointerDownHandler>(hit.gameObject)
                    ?? FindHandler<IPointerClickHandler>(hit.gameObject);
                if (target != null && !IsGateOpen(target))
                {
                    refusedObject = IsSwitchedOff(target) ? target : null;
                    target = null;
                }
                else refusedObject = null;
                pressedObject = target;
                if (target != null)
                {
                    var data = new PointerEventData(touch.fingerId, touch.position);
                    foreach (var h in target.GetComponents<IPointerDownHandler>()) Safely(() => h.OnPointerDown(data));
                    Select(target);
                }
                break;
            }
            case TouchPhase.Moved:
                lastHitUI = RaycastTop(touch.position) != null;
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
            {
                var hit = RaycastTop(touch.position);
                lastHitUI = hit != null;
                GameObject? over = hit == null ? null : FindHandler<IPointerClickHandler>(hit.gameObject);
                Release(over, click: touch.phase == TouchPhase.Ended);
                var refused = refusedObject;
                refusedObject = null;
                if (touch.phase == TouchPhase.Ended && refused != null && over == refused && refused.IsLive && refused.activeInHierarchy && IsSwitchedOff(refused))
                    foreach (var b in refused.GetComponents<Button>()) Safely(b.onRefusedClick.Invoke);
                break;
            }
        }
    }

    void Release(GameObject? over, bool click)
    {
        var pressedNow = pressedObject;
        pressedObject = null;
        if (pressedNow == null || !pressedNow.IsLive) return;
        var data = new PointerEventData(0, lastPointer);
        foreach (var h in pressedNow.GetComponents<IPointerUpHandler>()) Safely(() => h.OnPointerUp(data));
        if (click && over == pressedNow && pressedNow.activeInHierarchy && IsGateOpen(pressedNow))
            foreach (var h in pressedNow.GetComponents<IPointerClickHandler>()) Safely(() => h.OnPointerClick(data));
    }

    static bool IsGateOpen(GameObject go)
    {
        var sel = go.GetComponent<Selectable>();
        return sel == null || (sel.isActiveAndEnabled && sel.IsInteractable());
    }

    /// <summary>A button switched off by itself, not by a pop-up over it: a click on it is refused, and told as such.</summary>
    static bool IsSwitchedOff(GameObject go) => go.GetComponent<Selectable>() is { isActiveAndEnabled: true, interactable: false } sel && sel.GroupsAllow();

    public void SetSelectedGameObject(GameObject? go) => Select(go);

    void Select(GameObject? go)
    {
        if (go == selected) return;
        if (selected.Live()) foreach (var h in selected!.GetComponents<IDeselectHandler>()) Safely(h.OnDeselect);
        selected = go;
        if (go != null) foreach (var h in go.GetComponents<ISelectHandler>()) Safely(h.OnSelect);
    }

    /// <summary>A handler that throws is logged; the frame and the other handlers go on.</summary>
    static void Safely(Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (Transform? t = start.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() != null) return t.gameObject;
        return null;
    }

    /// <summary>The topmost active graphic that catches a ray at this screen point.</summary>
    public Graphic? RaycastTop(Vector2 point)
    {
        candidates.Clear();
        walkIndex = 0;
        foreach (var root in world.roots) Collect(root, null);
        Graphic? best = null;
        int bestOrder = int.MinValue, bestIndex = -1;
        foreach (var (g, order, index) in candidates)
        {
            if (order < bestOrder || (order == bestOrder && index < bestIndex)) continue;
            var (_, blocks, _) = g.GroupState();
            if (!blocks || !g.Raycast(point)) continue;
            best = g; bestOrder = order; bestIndex = index;
        }
        return best;
    }

    void Collect(GameObject go, Canvas? canvas)
    {
        if (go.destroyed || !go.activeSelfFlag) return;
        var c = go.GetComponent<Canvas>();
        if (c != null && c.enabled) canvas = c;
        if (canvas != null)
        {
            foreach (var comp in go.components)
                if (comp is Graphic g && g.running && g.raycastTarget) candidates.Add(new Candidate(g, canvas.sortingOrder, walkIndex++));
        }
        foreach (var child in go.transform.childList) Collect(child.gameObject, canvas);
    }
}
