using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Presentation;
using NineFields.Game.Stats;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// The two buttons that take the game out and bring one in as a save code through the clipboard, with the line
/// that says how it went, at the foot of the panel that hosts them, and the question asked before a game is replaced.
/// </summary>
internal static class SaveCodeBuilder
{
    public static SaveCodeButtons Build(GameArt art, Transform panel)
    {
        var buttons = panel.gameObject.AddComponent<SaveCodeButtons>();
        buttons.status = UiKit.InkLabel("SaveCodeStatus", panel, "", 34, Bottom, new Vector2(0, -215), new Vector2(840, 90));
        var export = UiKit.Button("ExportButton", panel, art[Pictures.PillButton[ButtonColor.Green]], Bottom, new Vector2(-210, -110), new Vector2(380, 120), label: "Export", fontSize: 50);
        var import = UiKit.Button("ImportButton", panel, art[Pictures.PillButton[ButtonColor.Gold]], Bottom, new Vector2(210, -110), new Vector2(380, 120), label: "Import", fontSize: 50);
        export.onClick.AddListener(buttons.Export);
        import.onClick.AddListener(buttons.Import);
        Confirmation(art, buttons);
        return buttons;
    }

    /// <summary>The question before a game is replaced, over every panel: what is held now and what the code holds.</summary>
    static void Confirmation(GameArt art, SaveCodeButtons buttons)
    {
        var canvas = UiKit.Canvas("ImportCanvas", 20);
        var layer = UiKit.ModalLayer("ImportConfirm", canvas.transform);
        layer.onBack.AddListener(buttons.CancelImport);
        var popup = UiKit.Panel("ImportPanel", layer.transform, art, Centre, Vector2.Zero, new Vector2(900, 900), catchesRays: true);
        popup.gameObject.AddComponent<PopIn>();
        UiKit.PanelTitle(popup.transform, "Replace your game?", 62, closeButton: false);
        buttons.question = UiKit.InkLabel("ImportQuestion", popup.transform, "", 40, Top, new Vector2(0, 440), new Vector2(780, 500));
        var yes = UiKit.Button("ImportYes", popup.transform, art[Pictures.PillButton[ButtonColor.Red]], Bottom, new Vector2(-200, -110), new Vector2(340, 130), label: "Replace", fontSize: 52);
        var no = UiKit.Button("ImportNo", popup.transform, art[Pictures.PillButton[ButtonColor.Green]], Bottom, new Vector2(200, -110), new Vector2(340, 130), label: "Keep mine", fontSize: 52);
        yes.onClick.AddListener(buttons.ConfirmImport);
        no.onClick.AddListener(buttons.CancelImport);
        buttons.confirm = layer.gameObject;
    }
}
