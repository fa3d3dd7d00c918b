using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The notification system over everything else, and its toast template.</summary>
internal static class ToastBuilder
{
    /// <summary>Where a new toast stands: under the top bar, across the middle.</summary>
    static readonly Vector2 ToastPosition = new(0, 330);

    public static NotificationSystem Build(GameArt art)
    {
        var canvas = UiKit.Canvas("ToastCanvas", 40);
        var system = canvas.AddComponent<NotificationSystem>();
        system.notificationPrefab = new Prefab(NotificationPrefabBehaviour.LiveName, parent => Toast(art, parent!));
        return system;
    }

    static GameObject Toast(GameArt art, Transform parent)
    {
        var size = new Vector2(HudArt.ToastWidth, HudArt.ToastHeight);
        var image = UiParts.Picture(NotificationPrefabBehaviour.LiveName, parent, art[Pictures.Toast[ToastBadge.Done]], Top, ToastPosition, size);
        image.gameObject.SetActive(false);
        float textWidth = HudArt.ToastWidth - HudArt.ToastBadgeWidth - 40;
        var text = UiParts.Label("Text", image.transform, "Done!", 46, Centre,
            new Vector2(HudArt.ToastBadgeWidth / 2f - 10, -6), new Vector2(textWidth, HudArt.ToastHeight - 50));
        var toast = image.gameObject.AddComponent<NotificationPrefabBehaviour>();
        toast._text = text;
        toast._image = image;
        foreach (var badge in Enum.GetValues<ToastBadge>()) toast.looks[(int)badge] = art[Pictures.Toast[badge]];
        return image.gameObject;
    }
}
