using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Game.Presentation;

/// <summary>
/// The settings: sound on or off, how amounts are written, and whether prices say how long until they
/// are paid. Each toggle shows what it is set to (the notation by an amount written in it) and changes
/// it when clicked; the choice is kept at once.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>The amount the notation toggle writes, so the player sees what each choice looks like.</summary>
    static readonly Money Sample = new(25, MoneyPrefix.B);

    public Button? soundToggle, notationToggle, timeToAffordToggle;
    public Text? soundState, notationState, timeToAffordState;
    /// <summary>What a switch that is on and one that is off look like.</summary>
    public Sprite? onLook, offLook;

    Action<DisplaySettingsChanged>? changed;

    protected override void Awake()
    {
        changed = _ => Show();
        soundToggle?.onClick.AddListener(ToggleSound);
        notationToggle?.onClick.AddListener(ToggleNotation);
        timeToAffordToggle?.onClick.AddListener(ToggleTimeToAfford);
    }

    protected override void OnEnable()
    {
        GameEvents.Subscribe(changed!);
        Show();
    }

    protected override void OnDisable() => GameEvents.Unsubscribe(changed!);

    public void ToggleSound()
    {
        SoundSwitch.Toggle();
        Show();
    }

    public void ToggleNotation() => DisplaySettings.Notation = DisplaySettings.Next(DisplaySettings.Notation);

    public void ToggleTimeToAfford() => DisplaySettings.ShowTimeToAfford = !DisplaySettings.ShowTimeToAfford;

    void Show()
    {
        Switch(soundToggle, soundState, SoundSwitch.on);
        Switch(timeToAffordToggle, timeToAffordState, DisplaySettings.ShowTimeToAfford);
        if (notationState != null) notationState.text = MoneyText.Show(Sample);
    }

    void Switch(Button? toggle, Text? state, bool on)
    {
        if (state != null) state.text = on ? "On" : "Off";
        if (toggle?.targetGraphic is Image look && (on ? onLook : offLook) is { } picture) look.sprite = picture;
    }
}
