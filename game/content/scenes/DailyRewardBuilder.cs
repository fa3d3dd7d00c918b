using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The calendar: 31 day cards in rows of seven, their markers, and the popup that names a collected reward.</summary>
internal static class DailyRewardBuilder
{
    public const int Days = 31;
    const int Columns = 7;
    const float Gap = 12, RowGap = 16;
    const int PanelWidth = 1020, PanelHeight = 1260;

    public static void Build(GameArt art, GameObject board, Button open)
    {
        var canvas = UiKit.Canvas("DailyCanvas", 12);
        var modal = UiKit.ModalLayer("DailyCalendar", canvas.transform);
        var layer = modal.gameObject;
        modal.onBack.AddListener(() => layer.SetActive(false));
        layer.AddComponent<InputWithEnableDisable>();
        // Closing the calendar rebuilds the board, so a time reward shows on the fields at once.
        layer.AddComponent<OnEnableDisable>().all_buildings = board;
        var (panel, close) = PopupKit.Panel(art, layer.transform, "DailyPanel", "Daily Reward", "DailyClose", PanelWidth, PanelHeight, new Vector2(0, 0));
        panel.gameObject.AddComponent<PopIn>();
        open.onClick.AddListener(() => layer.SetActive(true));
        close.onClick.AddListener(() => layer.SetActive(false));

        var popUp = RewardPopUp(art, layer.transform);
        var calendar = layer.AddComponent<DailyRewardCalendar>();
        float rowWidth = Columns * RewardArt.DayWidth + (Columns - 1) * Gap;
        for (int day = 1; day <= Days; day++)
        {
            int i = day - 1;
            var at = new Vector2(-rowWidth / 2 + RewardArt.DayWidth / 2f + i % Columns * (RewardArt.DayWidth + Gap),
                200 + RewardArt.DayHeight / 2f + i / Columns * (RewardArt.DayHeight + RowGap));
            calendar.days.Add(Day(art, panel.transform, day, at, popUp));
        }
        Badge(art, open);
        UiParts.Label("DailyHint", panel.transform, "Come back every day for a new reward", 38, Bottom, new Vector2(0, -80), new Vector2(900, 60))
            .color = HudArt.Ink;
    }

    /// <summary>The dot at the Daily button's top right while a reward waits.</summary>
    static void Badge(GameArt art, Button open)
    {
        var badge = UiParts.Picture("DailyBadge", open.transform, art[Pictures.Badge], TopRight, new Vector2(-14, 14), new Vector2(56, 56));
        badge.gameObject.SetActive(false);
        open.gameObject.AddComponent<DailyBadge>().badge = badge.gameObject;
    }

    static DailyRewardButton Day(GameArt art, Transform panel, int day, Vector2 at, DailyRewardPopUp popUp)
    {
        var kind = DailyRewards.KindOf(day);
        var card = UiKit.Button("Day" + day, panel, art[Pictures.DayCard[kind]], Top, at, new Vector2(RewardArt.DayWidth, RewardArt.DayHeight));
        card.pressedScale = 0.9f;
        UiParts.Label("Number", card.transform, "Day " + day, 26, Top, new Vector2(0, 25), new Vector2(116, 36));
        var collected = UiParts.Picture("Collected", card.transform, art[Pictures.DayCollected], Centre, new Vector2(0, 18), new Vector2(96, 96));
        collected.gameObject.SetActive(false);
        var ribbon = UiParts.Picture("Tomorrow", card.transform, art[Pictures.DayRibbon], Bottom, new Vector2(0, -22), new Vector2(132, 40));
        UiParts.Label("Label", ribbon.transform, "Tomorrow", 22, Centre, new Vector2(0, -3), new Vector2(120, 32));
        ribbon.gameObject.SetActive(false);

        var button = card.gameObject.AddComponent<DailyRewardButton>();
        button.index = day;
        button.Coin = art[Pictures.DayCard[DailyRewardKind.Coin]];
        button.Gem = art[Pictures.DayCard[DailyRewardKind.Gem]];
        button.Clock = art[Pictures.DayCard[DailyRewardKind.Time]];
        button.Bullets = art[Pictures.DayCard[DailyRewardKind.Bullet]];
        button.markedField = collected.gameObject;
        button.tommorowText = ribbon.gameObject;
        button.rewardPopUp = popUp;
        return button;
    }

    static DailyRewardPopUp RewardPopUp(GameArt art, Transform layer)
    {
        // After the calendar's panel, so it is drawn over the cards.
        var holder = UiParts.Rect("DailyRewardPopUp", layer, Centre, Vector2.Zero, new Vector2(10, 10));
        var panel = UiKit.Panel("RewardPanel", holder.transform, art, Centre, new Vector2(0, 0), new Vector2(760, 380), catchesRays: true);
        panel.transform.localScale = Vector3.Zero;
        UiKit.PanelTitle(panel.transform, "Reward!", 64, closeButton: false);
        var text = UiKit.InkLabel("RewardText", panel.transform, "", 52, Centre, new Vector2(0, 60), new Vector2(680, 120));
        var popUp = holder.AddComponent<DailyRewardPopUp>();
        popUp.rewardText = text;
        popUp.popUp = panel.gameObject;
        popUp.showSound = GameSounds.Get(GameSounds.RewardFanfare);
        return popUp;
    }
}
