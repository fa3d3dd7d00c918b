using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// The settings: the cog on the HUD and the pop-up it opens (sound, how amounts are written, time to afford,
/// the list of keys, and the save code's export and import at its foot).
/// </summary>
internal static class SettingsBuilder
{
    public const int CanvasOrder = 16;
    const int PanelWidth = 900, PanelHeight = 1150;
    const float RowTop = 250, RowStep = 170;

    /// <summary>Builds both; the list of keys is opened from the settings.</summary>
    public static void Build(GameArt art, Transform hud, GameObject keysPanel)
    {
        // In the top bar's corner beside the experience bar, clear of the counters.
        var open = UiKit.Button("SettingsButton", hud, art[Pictures.RoundButton[ButtonColor.Khaki]], Top, new Vector2(452, 178), new Vector2(92, 92), art[Pictures.GearIcon]);

        var (modal, panel, close) = PopupKit.ClosablePopup(art, "SettingsCanvas", CanvasOrder, "SettingsPanel", "SettingsFrame", "Settings", "SettingsClose", PanelWidth, PanelHeight, Vector2.Zero);
        var layer = modal.gameObject;
        open.onClick.AddListener(() => layer.SetActive(true));

        var settings = layer.AddComponent<SettingsPanel>();
        settings.onLook = art[Pictures.PillButton[ButtonColor.Green]];
        settings.offLook = art[Pictures.PillButton[ButtonColor.Khaki]];
        (settings.soundToggle, settings.soundState) = Row(art, panel.transform, 0, "Sound", "M", "SoundToggle", ButtonColor.Green);
        (settings.notationToggle, settings.notationState) = Row(art, panel.transform, 1, "Numbers", "N", "NotationToggle", ButtonColor.Gold);
        (settings.timeToAffordToggle, settings.timeToAffordState) = Row(art, panel.transform, 2, "Time to afford", "T", "TimeToAffordToggle", ButtonColor.Green);

        var keys = UiKit.Button("KeysButton", panel.transform, art[Pictures.PillButton[ButtonColor.Khaki]], Top, new Vector2(0, RowTop + 3 * RowStep), new Vector2(460, 120), label: "All keys  (F1)", fontSize: 46);
        keys.onClick.AddListener(() => keysPanel.SetActive(true));
        SaveCodeBuilder.Build(art, panel.transform);
    }

    /// <summary>A setting's line: its name with its key on a keycap at the left, its switch at the right.</summary>
    static (Button toggle, Text state) Row(GameArt art, Transform panel, int index, string name, string key, string toggleName, ButtonColor colour)
    {
        float y = RowTop + index * RowStep;
        KeysBuilder.Keycap(art, panel, key, Top, new Vector2(-PanelWidth / 2f + 120, y), 80);
        UiKit.InkLabel(name + "Label", panel, name, 50, Top, new Vector2(-75, y), new Vector2(330, 80), TextAnchor.MiddleLeft);
        var toggle = UiKit.Button(toggleName, panel, art[Pictures.PillButton[colour]], Top, new Vector2(270, y), new Vector2(260, 120), label: "", fontSize: 50);
        return (toggle, toggle.transform.Find("Label")!.GetComponent<Text>()!);
    }
}
