using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Game.Rewards;

/// <summary>
/// The dot on the Daily button while a reward waits in the calendar. It looks again whenever a pop-up
/// opens or closes (the calendar among them), when the game comes back, and once a second, so a day that
/// begins while the game stays open shows its dot.
/// </summary>
public sealed class DailyBadge : Component
{
    const float LookEvery = 1f;

    public GameObject? badge;
    float nextLook;
    Action? look;

    protected override void OnEnable()
    {
        look ??= Look;
        ModalPanel.changed -= look;
        ModalPanel.changed += look;
        Look();
    }

    protected override void OnDisable()
    {
        if (look != null) ModalPanel.changed -= look;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Look();
    }

    protected override void Update()
    {
        if (Time.unscaledTime >= nextLook) Look();
    }

    void Look()
    {
        nextLook = Time.unscaledTime + LookEvery;
        bool waiting = DailyRewards.Waiting(PlayerPrefs.GetInt(DailyRewardButton.monthKey), PlayerPrefs.GetInt(DailyRewardButton.countKey, 1),
            PlayerPrefs.GetInt(DailyRewardButton.dayKey, 0), GameClock.Now());
        if (badge != null && badge.activeSelf != waiting) badge.SetActive(waiting);
    }
}
