using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content;

/// <summary>The parts every pop-up of the time rewards and the attack is made of.</summary>
internal static class PopupKit
{
    /// <summary>A pop-up's full-screen layer, closed until opened: it dims the game and takes the touches meant for what is behind.</summary>
    public static GameObject Layer(string name, Transform canvas)
    {
        var layer = UiKit.Rect(name, canvas, UiKit.Center, Vector2.Zero, new Vector2(1080, 1920));
        layer.SetActive(false);
        UiKit.Backdrop(layer.transform);
        return layer;
    }

    /// <summary>A panel with its title in the header band and a round close button at its top right.</summary>
    public static (Image panel, Button close) Panel(GameArt art, Transform parent, string panelName, string title, string closeName, int width, int height, Vector2 offset)
    {
        var panel = UiKit.Picture(panelName, parent, art.PanelOfSize(width, height), UiKit.Center, offset, new Vector2(width, height), catchesRays: true);
        UiKit.Label("Title", panel.transform, title, 70, new Vector2(0.5f, 0f), new Vector2(0, 82), new Vector2(width - 260, 100));
        var close = UiKit.Button(closeName, panel.transform, art.RoundButton(ButtonColor.Red), new Vector2(1f, 0f), new Vector2(-74, 82), new Vector2(110, 110), art.CloseIcon);
        return (panel, close);
    }

    /// <summary>Text in the game's ink on the parchment of a panel.</summary>
    public static Text InkLabel(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box)
    {
        var label = UiKit.Label(name, parent, text, size, anchor, offset, box);
        label.color = Ink;
        label.outlineColor = new Color(1, 1, 1, 0.35f);
        return label;
    }

    public static readonly Color Ink = new(0.29f, 0.21f, 0.06f, 1f);
}
