using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Economy;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The question before a large spend of gems, over the gem shop: what it costs, Yes and No, and "Don't ask again".</summary>
internal static class GemConfirmBuilder
{
    /// <summary>Over the shops and the settings, under the tutorial's hand.</summary>
    public const int CanvasOrder = KeysBuilder.CanvasOrder + 1;
    const int PanelWidth = 800, PanelHeight = 820;

    public static GemSpendConfirm Build(GameArt art)
    {
        var canvas = UiKit.Canvas("GemConfirmCanvas", CanvasOrder);
        var modal = UiKit.ModalLayer("GemConfirm", canvas.transform);
        var layer = modal.gameObject;
        layer.AddComponent<InputWithEnableDisable>();
        var panel = UiKit.Panel("GemConfirmPanel", layer.transform, art, Centre, Vector2.Zero, new Vector2(PanelWidth, PanelHeight), catchesRays: true);
        panel.gameObject.AddComponent<PopIn>();
        UiKit.PanelTitle(panel.transform, "Spend gems?", 64, closeButton: false);
        var confirm = layer.AddComponent<GemSpendConfirm>();
        UiParts.Picture("Gem", panel.transform, art[Pictures.Gem], Top, new Vector2(-290, 290), new Vector2(110, 110)).preserveAspect = true;
        confirm.question = UiKit.InkLabel("Question", panel.transform, "", 46, Top, new Vector2(60, 290), new Vector2(560, 150));

        var box = UiKit.Button("GemConfirmDontAsk", panel.transform, art[Pictures.TickBox], Top, new Vector2(-250, 480), new Vector2(84, 84));
        var tick = UiParts.Picture("Tick", box.transform, art[Pictures.Tick], Centre, Vector2.Zero, new Vector2(84, 84));
        tick.gameObject.SetActive(false);
        UiKit.InkLabel("DontAskLabel", panel.transform, "Don't ask again", 42, Top, new Vector2(60, 480), new Vector2(480, 70), TextAnchor.MiddleLeft);

        confirm.yes = UiKit.Button("GemConfirmYes", panel.transform, art[Pictures.PillButton[ButtonColor.Green]], Bottom, new Vector2(-200, -120), new Vector2(320, 130), label: "Yes", fontSize: 56);
        confirm.no = UiKit.Button("GemConfirmNo", panel.transform, art[Pictures.PillButton[ButtonColor.Red]], Bottom, new Vector2(200, -120), new Vector2(320, 130), label: "No", fontSize: 56);
        confirm.dontAsk = box;
        confirm.tick = tick.gameObject;
        modal.onBack.AddListener(confirm.Cancel);
        return confirm;
    }
}
