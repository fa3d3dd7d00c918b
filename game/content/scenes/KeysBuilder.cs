using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// The keyboard: which key works which button (a key that opens a pop-up closes it again), the keys
/// that belong to no button, and the pop-up that lists them all (F1), all from one table.
/// </summary>
internal static class KeysBuilder
{
    public const int CanvasOrder = SettingsBuilder.CanvasOrder + 1;
    const int PanelWidth = 940, PanelHeight = 1500;
    const float LineTop = 240, LineStep = 86;
    /// <summary>The keycaps' column, as wide as the widest cap ("1 - 9", "Enter"), from the panel's left margin; the words start a gap after it.</summary>
    const float CapsLeft = 40, CapsWidth = 220, WordsGap = 24, WordsRight = 50;

    /// <summary>
    /// A key of the HUD: the button it works and the close button of what that opens, each named inside
    /// the object that holds it (the shops' close buttons share a name).
    /// </summary>
    readonly record struct HudKey(KeyCode key, string cap, string button, (string within, string name)? close, string what);

    static readonly HudKey[] hudKeys =
    [
        new(KeyCode.U, "U", "UpgradeModeToggle", null, "Upgrade mode on or off"),
        new(KeyCode.L, "L", "LevelsMenuButton", ("LevelsMenu", "LevelsMenuClose"), "Levels menu"),
        new(KeyCode.S, "S", "CoinShopButton", ("CoinShop", "ShopClose"), "Gold shop"),
        new(KeyCode.B, "B", "BulletShopButton", ("BulletShop", "ShopClose"), "Bullet shop"),
        new(KeyCode.G, "G", "GemShopButton", ("GemShop", "ShopClose"), "Gem shop"),
        new(KeyCode.A, "A", "AttackButton", ("AttackScreen", "AttackClose"), "Attack map"),
        new(KeyCode.D, "D", "DailyRewardButton", ("DailyCalendar", "DailyClose"), "Daily reward"),
        new(KeyCode.O, "O", "SettingsButton", ("SettingsPanel", "SettingsClose"), "Settings"),
    ];

    /// <summary>The list's lines: the fields' keys first, the HUD's in the middle, the rest after.</summary>
    static IEnumerable<(string cap, string what)> Lines()
    {
        yield return ("1 - 9", "Tap a field, 1 the top left (the keypad too); hold to keep tapping. In the levels menu: its row");
        foreach (var k in hudKeys) yield return (k.cap, k.what);
        yield return ("M", "Sound on or off");
        yield return ("F1", "This list");
        yield return ("Enter", "Yes, when asked before a large spend of gems");
        yield return ("F12", "Screenshot");
        yield return ("Esc", "Back: closes what is open");
    }

    /// <summary>The pop-up listing the keys, closed until F1 (or the settings' button) opens it.</summary>
    public static GameObject BuildPanel(GameArt art)
    {
        var (modal, panel, close) = PopupKit.ClosablePopup(art, "KeysCanvas", CanvasOrder, "KeysPanel", "KeysFrame", "Keys", "KeysClose", PanelWidth, PanelHeight, Vector2.Zero);
        var layer = modal.gameObject;
        Shortcut(close, KeyCode.F1);
        int i = 0;
        foreach (var (cap, what) in Lines())
        {
            float y = LineTop + i++ * LineStep;
            Keycap(art, panel.transform, cap, Top, new Vector2(-PanelWidth / 2f + CapsLeft + CapsWidth / 2, y), 70);
            float wordsLeft = -PanelWidth / 2f + CapsLeft + CapsWidth + WordsGap, wordsRight = PanelWidth / 2f - WordsRight;
            var line = UiKit.InkLabel("Line" + i, panel.transform, "", 34, Top, new Vector2((wordsLeft + wordsRight) / 2, y), new Vector2(wordsRight - wordsLeft, LineStep - 6), TextAnchor.MiddleLeft);
            TextFit.Show(line, what, 34);
        }
        return layer;
    }

    /// <summary>
    /// Gives the buttons of the built scene their keys: the HUD's, what they open closed by the same key,
    /// the levels menu's rows by their fields' digits, the settings' switches, and the board's own keys.
    /// </summary>
    public static void Wire(GameObject keysPanel)
    {
        foreach (var k in hudKeys)
        {
            Shortcut(Find("HUD", k.button), k.key);
            if (k.close is { } close) Shortcut(Find(close.within, close.name), k.key);
        }
        for (int i = 0; i < InputManager.Digits.Length; i++) Shortcut(Find("LevelsMenu", "LevelButton" + i), InputManager.Digits[i].row, InputManager.Digits[i].pad);
        Shortcut(Find("SettingsPanel", "SoundToggle"), KeyCode.M);
        Shortcut(Find("SettingsPanel", "NotationToggle"), KeyCode.N);
        Shortcut(Find("SettingsPanel", "TimeToAffordToggle"), KeyCode.T);
        Shortcut(Find("SettingsPanel", "KeysButton"), KeyCode.F1);
        Shortcut(Find("GemConfirm", "GemConfirmYes"), KeyCode.Return);
        new GameObject("BoardKeys").AddComponent<BoardKeys>().keysPanel = keysPanel;
    }

    /// <summary>The name of a key on a keycap.</summary>
    public static void Keycap(GameArt art, Transform parent, string cap, Vector2 anchor, Vector2 offset, float height)
    {
        var size = new Vector2(Math.Max(height * 1.4f, 36 * cap.Length + 40), height);
        var key = UiParts.Picture("Key" + cap, parent, art[Pictures.Keycap], anchor, offset, size);
        var label = UiKit.InkLabel("Cap", key.transform, cap, height * 0.5f, Centre, new Vector2(0, -3), size - new Vector2(16, 16));
        label.color = new Color(0.2f, 0.22f, 0.25f, 1f);
    }

    static void Shortcut(Button button, KeyCode key, KeyCode alsoKey = KeyCode.None)
    {
        var shortcut = button.gameObject.AddComponent<KeyShortcut>();
        shortcut.key = key;
        shortcut.alsoKey = alsoKey;
    }

    /// <summary>The button of that name inside the scene object named <paramref name="within"/>.</summary>
    static Button Find(string within, string name) =>
        Below((World.Current.FindObject(within) ?? throw new InvalidOperationException("the scene has no " + within)).transform, name)
        ?? throw new InvalidOperationException($"{within} has no button {name}");

    static Button? Below(Transform t, string name)
    {
        foreach (var child in t.children)
        {
            if (child.gameObject.name == name && child.gameObject.GetComponent<Button>() is { } b) return b;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }
}
