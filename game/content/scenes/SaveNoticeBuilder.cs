using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// Builds the HUD's notice for a game that cannot save: a slim banner over the board's upper fence,
/// between the labels of the buttons under the top bar and the first row of fields, so it hides no
/// control and no field; it pops in when shown.
/// </summary>
internal static class SaveNoticeBuilder
{

    public static void Build(Transform hud)
    {
        var size = new Vector2(NoticeArt.Width, NoticeArt.Height);
        var holder = UiParts.Rect("SaveNoticeHolder", hud, Top, new Vector2(0, 465), size);
        var panel = UiParts.Picture("SaveNotice", holder.transform, NoticeArt.Shared, Centre, Vector2.Zero, size);
        panel.gameObject.SetActive(false);
        panel.gameObject.AddComponent<PopIn>().duration = 0.25f;
        float textWidth = NoticeArt.Width - NoticeArt.TextLeft - NoticeArt.TextRight;
        var label = UiParts.Label("SaveNoticeText", panel.transform, "", 32, Centre,
            new Vector2((NoticeArt.TextLeft - NoticeArt.TextRight) / 2, -2), new Vector2(textWidth, 50), TextAnchor.MiddleLeft);
        var notice = holder.AddComponent<SaveNotice>();
        notice.notice = panel.gameObject;
        notice.label = label;
    }
}
