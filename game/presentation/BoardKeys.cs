using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// The keys that belong to no button of the board: M switches the sound (and says so), F1 opens the list
/// of keys. They work while the board has the keys, that is while no pop-up is open (the settings' own
/// switch and button carry the same keys there).
/// </summary>
public sealed class BoardKeys : Component
{
    /// <summary>The pop-up that lists the keys.</summary>
    public GameObject? keysPanel;

    protected override void Update()
    {
        if (ModalPanel.anyOpen) return;
        if (Input.GetKeyDown(KeyCode.M))
        {
            SoundSwitch.Toggle();
            NotificationSystem.Notify(SoundSwitch.on ? SoundSwitch.OnToast : SoundSwitch.OffToast, ToastBadge.Tip);
        }
        if (Input.GetKeyDown(KeyCode.F1)) keysPanel?.SetActive(true);
    }
}
