using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using NineFields.Sdk;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The popup of what the fields piled up while the game was away, with its collect and double buttons.</summary>
internal static class OfflinePopupBuilder
{
    /// <returns>The popup's component and its double button's reward.</returns>
    public static (OfflineEarning offline, RewardButton twice) Build(GameArt art, FieldManager[] fields)
    {
        var canvas = UiKit.Canvas("OfflineCanvas", 30);
        // The backdrop stands while the popup does: the game behind it waits, and the back key closes the popup.
        var backdrop = UiKit.Backdrop(canvas.transform);
        backdrop.gameObject.name = "OfflineBackdrop";
        backdrop.gameObject.SetActive(false);
        var modal = backdrop.gameObject.AddComponent<ModalPanel>();

        var popup = UiKit.Panel("OfflinePopup", canvas.transform, art, Centre, new Vector2(0, -40), new Vector2(880, 760), catchesRays: true);
        popup.transform.localScale = Vector3.Zero;
        UiKit.PanelTitle(popup.transform, "Welcome back!", 70, closeButton: true);
        var close = UiKit.Button("OfflineClose", popup.transform, art[Pictures.RoundButton[ButtonColor.Red]], TopRight, new Vector2(-74, 82), new Vector2(110, 110), art[Pictures.CloseIcon]);
        UiParts.Picture("Coins", popup.transform, art[Pictures.CoinPile], Top, new Vector2(0, 280), new Vector2(220, 220)).preserveAspect = true;
        var message = UiKit.InkLabel("OfflineMessage", popup.transform, "", 58, Top, new Vector2(0, 460), new Vector2(780, 90));

        var collect = UiKit.Button("OfflineCollect", popup.transform, art[Pictures.PillButton[ButtonColor.Green]], Bottom, new Vector2(-200, -110), new Vector2(360, 140), label: "Collect", fontSize: 54);
        var twice = UiKit.Button("OfflineCollect2x", popup.transform, art[Pictures.PillButton[ButtonColor.Gold]], Bottom, new Vector2(200, -110), new Vector2(360, 140), art[Pictures.VideoIcon], "x2", 60);

        var offline = popup.gameObject.AddComponent<OfflineEarning>();
        offline.offlineEarningText = message;
        offline.backdrop = backdrop.gameObject;
        foreach (var field in fields) offline.allFields.Add(field.GetComponent<ProductionComponent>()!);
        collect.onClick.AddListener(offline.CollectOfflineReward);
        close.onClick.AddListener(offline.ClosePopUp);
        modal.onBack.AddListener(offline.ClosePopUp);
        var reward = twice.gameObject.AddComponent<RewardButton>();
        reward.myRewardType = RewardType.DOUBLEOFFLINE;
        return (offline, reward);
    }
}
