using NineFields.Engine;

namespace NineFields.Game;

/// <summary>
/// A group of controls (a whole canvas, such as the HUD) that waits while a pop-up outside it is open:
/// its canvas group stops every button in it, the ones added later included, and shows them resting.
/// </summary>
public sealed class BehindModals : Component
{
    CanvasGroup group = null!;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        ModalPanel.changed -= Follow;
        ModalPanel.changed += Follow;
        Follow();
    }

    protected override void OnDisable() => ModalPanel.changed -= Follow;

    void Follow() => group.interactable = !ModalPanel.OpenOutside(gameObject);
}
