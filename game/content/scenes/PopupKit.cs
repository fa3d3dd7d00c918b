using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The panel every pop-up stands on, and a pop-up that closes itself.</summary>
internal static class PopupKit
{
    /// <summary>
    /// A pop-up of its own canvas, closed until something opens it: a modal layer that holds the touches
    /// behind it, and on it a panel that pops in, whose close button and the back key hide it again.
    /// </summary>
    public static (ModalPanel layer, Image panel, Button close) ClosablePopup(GameArt art, string canvasName, int canvasOrder,
        string layerName, string panelName, string title, string closeName, int width, int height, Vector2 offset)
    {
        var canvas = UiKit.Canvas(canvasName, canvasOrder);
        var modal = UiKit.ModalLayer(layerName, canvas.transform);
        var layer = modal.gameObject;
        layer.AddComponent<InputWithEnableDisable>();
        var (panel, close) = Panel(art, layer.transform, panelName, title, closeName, width, height, offset);
        panel.gameObject.AddComponent<PopIn>();
        close.onClick.AddListener(() => layer.SetActive(false));
        modal.onBack.AddListener(() => layer.SetActive(false));
        return (modal, panel, close);
    }

    /// <summary>A panel with its title in the header band and a round close button at its top right.</summary>
    public static (Image panel, Button close) Panel(GameArt art, Transform parent, string panelName, string title, string closeName, int width, int height, Vector2 offset)
    {
        var panel = UiKit.Panel(panelName, parent, art, Centre, offset, new Vector2(width, height), catchesRays: true);
        UiKit.PanelTitle(panel.transform, title, 70, closeButton: true);
        var close = UiKit.Button(closeName, panel.transform, art[Pictures.RoundButton[ButtonColor.Red]], TopRight, new Vector2(-74, 82), new Vector2(110, 110), art[Pictures.CloseIcon]);
        return (panel, close);
    }
}
