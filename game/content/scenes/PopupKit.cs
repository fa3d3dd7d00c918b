using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The panel every pop-up of the time rewards and the attack stands on.</summary>
internal static class PopupKit
{
    /// <summary>A panel with its title in the header band and a round close button at its top right.</summary>
    public static (Image panel, Button close) Panel(GameArt art, Transform parent, string panelName, string title, string closeName, int width, int height, Vector2 offset)
    {
        var panel = UiKit.Panel(panelName, parent, art, Centre, offset, new Vector2(width, height), catchesRays: true);
        UiKit.PanelTitle(panel.transform, title, 70, closeButton: true);
        var close = UiKit.Button(closeName, panel.transform, art[Pictures.RoundButton[ButtonColor.Red]], TopRight, new Vector2(-74, 82), new Vector2(110, 110), art[Pictures.CloseIcon]);
        return (panel, close);
    }
}
