using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>The application settings, saved on their own in "GameSettings.dat".</summary>
[Serializable]
public partial class GameSettings
{
    /// <summary>The settings in use; replaced by the loaded ones at start-up. Class-level, so never stored.</summary>
    static readonly WorldLocal<GameSettings> gameSettingsLocal = new(() => new GameSettings());
    public static GameSettings gameSettings { get => gameSettingsLocal.Value; set => gameSettingsLocal.Value = value; }

    public bool soundOn;

    public GameSettings()
    {
        soundOn = true;
    }
}
