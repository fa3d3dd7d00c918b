using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content;

/// <summary>
/// Builds the HUD's notice for a game that cannot save: above the bottom buttons, between them and the
/// board's lower fence, clear of the fields; it pops in when shown.
/// </summary>
internal static class SaveNoticeBuilder
{
    static readonly Vector2 Bottom = new(0.5f, 1f);

    public static void Build(Transform hud)
    {
        var holder = UiKit.Rect("SaveNoticeHolder", hud, Bottom, new Vector2(0, -372), new Vector2(NoticeArt.Width, NoticeArt.Height));
        var panel = UiKit.Picture("SaveNotice", holder.transform, NoticeArt.Shared, UiKit.Center, Vector2.Zero,
            new Vector2(NoticeArt.Width, NoticeArt.Height));
        panel.gameObject.SetActive(false);
        panel.gameObject.AddComponent<PopIn>().duration = 0.25f;
        float textWidth = NoticeArt.Width - NoticeArt.TextLeft - NoticeArt.TextRight;
        var textOffset = (NoticeArt.TextLeft - NoticeArt.TextRight) / 2;
        UiKit.Label("SaveNoticeTitle", panel.transform, SaveNotice.Title, 40, UiKit.Center, new Vector2(textOffset, -22),
            new Vector2(textWidth, 50), TextAnchor.MiddleLeft);
        var reason = UiKit.Label("SaveNoticeReason", panel.transform, "", 28, UiKit.Center, new Vector2(textOffset, 22),
            new Vector2(textWidth, 40), TextAnchor.MiddleLeft);
        reason.color = new Color(1f, 0.93f, 0.82f);
        var notice = holder.AddComponent<SaveNotice>();
        notice.notice = panel.gameObject;
        notice.reason = reason;
    }
}
