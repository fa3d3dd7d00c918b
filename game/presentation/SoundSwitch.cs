using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>
/// Sound on or off: the settings' <c>soundOn</c>, which every sound the game plays follows. A change is
/// written to "GameSettings.dat" at once, so it holds even when the game does not end by its quit path.
/// </summary>
public static class SoundSwitch
{
    public const string OnToast = "Sound on", OffToast = "Sound off";

    public static bool on => GameSettings.gameSettings.soundOn;

    public static void Set(bool value)
    {
        if (GameSettings.gameSettings.soundOn == value) return;
        GameSettings.gameSettings.soundOn = value;
        Debug.Log("Sound " + (value ? "on" : "off"));
        GameManager.gameManager?.SaveApplicationData();
    }

    public static void Toggle() => Set(!on);
}
