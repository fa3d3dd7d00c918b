using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// A canvas of controls that waits while a pop-up is open over it (on another canvas sorted with it or
/// above): its canvas group stops every button on it, the ones added later included, and shows them
/// resting. Every canvas of the game carries one.
/// </summary>
public sealed class BehindModals : Component
{
    CanvasGroup group = null!;
    Canvas? canvas;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        canvas = GetComponent<Canvas>();
    }

    protected override void OnEnable()
    {
        ModalPanel.changed -= Follow;
        ModalPanel.changed += Follow;
        Follow();
    }

    protected override void OnDisable() => ModalPanel.changed -= Follow;

    void Follow() => group.interactable = !ModalPanel.OpenOver(gameObject, canvas?.sortingOrder ?? int.MinValue);
}
