namespace NineFields.Engine;

/// <summary>Something the pointer can press and select; dims itself while not interactable.</summary>
public abstract class Selectable : Component, ISelectHandler, IDeselectHandler
{
    bool interactableValue = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.85f, 0.85f, 0.85f, 1f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.55f);
    /// <summary>While pressed the button squashes slightly (drawn, not written to the transform).</summary>
    public float pressedScale = 0.94f;
    internal bool pressed;

    public bool interactable
    {
        get => interactableValue;
        set { interactableValue = value; if (!value) pressed = false; }
    }

    /// <summary>Interactable and not gated by a canvas group.</summary>
    public bool IsInteractable() => interactableValue && GroupsAllow();

    /// <summary>No canvas group above it holds its controls (a pop-up open over them, say).</summary>
    internal bool GroupsAllow()
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable() => pressed = false;

    /// <summary>The tint the target graphic is drawn with.</summary>
    internal Color currentTint => !IsInteractable() ? disabledColor : pressed ? pressedColor : normalColor;

    public virtual void OnSelect() { }
    public virtual void OnDeselect() { }
}

/// <summary>A clickable button with pointer-down and pointer-up events.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UIEvent onClick = new();
    public readonly UIEvent onPointerDown = new();
    public readonly UIEvent onPointerUp = new();
    /// <summary>
    /// A click on the button while it is switched off (not interactable, though nothing else holds it):
    /// a greyed button can still say why it does nothing.
    /// </summary>
    public readonly UIEvent onRefusedClick = new();

    public void OnPointerDown(PointerEventData e)
    {
        pressed = true;
        onPointerDown.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        onPointerUp.Invoke();
    }

    public void OnPointerClick(PointerEventData e) => onClick.Invoke();

    /// <summary>Clicks it as a press and release would, if it can be clicked.</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
