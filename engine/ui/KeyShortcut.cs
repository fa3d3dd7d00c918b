namespace NineFields.Engine;

/// <summary>
/// A key that works its button as a finger on the button's centre would: the button is pressed while
/// the key is held (and pressed and released, a hold-to-repeat button repeats) and clicked when the key
/// comes up. It reaches the button only where a finger could: the button shows, nothing is drawn over
/// its centre that catches touches (a pop-up takes the keys as it takes touches), and its gates are open.
/// </summary>
public sealed class KeyShortcut : Component
{
    public KeyCode key;
    /// <summary>A second key for the same button (the keypad's digit beside the row's).</summary>
    public KeyCode alsoKey;

    Button? button;
    bool pressing;
    static readonly PointerEventData keyPointer = new(-1, default);

    protected internal override void Awake() => button = GetComponent<Button>();

    protected internal override void Update()
    {
        if (button == null) return;
        if (!pressing)
        {
            if ((Input.GetKeyDown(key) || (alsoKey != KeyCode.None && Input.GetKeyDown(alsoKey))) && Reachable())
            {
                pressing = true;
                button.OnPointerDown(keyPointer);
            }
            return;
        }
        if (Input.GetKey(key) || (alsoKey != KeyCode.None && Input.GetKey(alsoKey))) return;
        pressing = false;
        button.OnPointerUp(keyPointer);
        if (Reachable()) button.OnPointerClick(keyPointer);
    }

    protected internal override void OnDisable()
    {
        if (!pressing) return;
        pressing = false;
        button?.OnPointerUp(keyPointer);
    }

    /// <summary>Whether a finger on the button's centre would press it now.</summary>
    bool Reachable()
    {
        if (button == null || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        var rt = button.gameObject.rectTransform;
        if (rt == null) return false;
        for (Transform? t = EventSystem.current.RaycastTop(rt.screenCenter)?.transform; t != null; t = t.parent)
            if (t == rt) return true;
        return false;
    }
}
