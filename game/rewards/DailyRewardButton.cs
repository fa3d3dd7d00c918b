using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Game.Rewards;

/// <summary>
/// One day of the calendar. The next uncollected day may be collected once per calendar day; the count
/// starts again at day 1 in a new month. The day's state is worked out again from the key-value store
/// at each evaluation: when the button starts, after its own collection, and whenever the calendar
/// opens or the game regains focus (so a day that begins while the game stays open can be collected).
/// </summary>
/// <remarks>Formerly <c>DialyRewardButton</c>.</remarks>
public sealed class DailyRewardButton : Component
{
    public const string dayKey = "dDay";
    public const string countKey = "dCounter";
    public const string monthKey = "dMonth";

    public int index = 1;
    public DateTime today;
    public int lastCollectionDay;
    public int savedIndex;
    public bool collected;
    public DailyRewardKind type;
    public GameObject? tommorowText;
    public GameObject? markedField;
    public Sprite? Coin, Gem, Clock, Bullets;
    public Button? but;
    public Image? img;
    /// <summary>The popup that names the reward.</summary>
    public DailyRewardPopUp? rewardPopUp;
    /// <summary>Whether the button has been evaluated since it started.</summary>
    public bool evaluated { get; private set; }

    protected override void Awake()
    {
        but = GetComponent<Button>();
        img = GetComponent<Image>();
    }

    protected override void Start() => Evaluate();

    /// <summary>Works the button's state out again from the store and the clock.</summary>
    public void Evaluate()
    {
        evaluated = true;
        type = DailyRewards.KindOf(index);
        var picture = PictureOf(type);
        if (picture != null && img != null) img.sprite = picture;
        today = GameClock.Now();
        if (PlayerPrefs.GetInt(monthKey) != today.Month)
        {
            PlayerPrefs.SetInt(countKey, 0);
            PlayerPrefs.SetInt(monthKey, today.Month);
            PlayerPrefs.Save();
        }
        int day = PlayerPrefs.GetInt(dayKey, 0);
        int counter = PlayerPrefs.GetInt(countKey, 1);
        lastCollectionDay = day;
        Debug.Log("Last Collection Day Var :  " + day + " Today is : " + today.Day + "  saved index is : " + (counter == 0 ? 1 : counter));
        (savedIndex, collected) = DailyRewards.Collectable(counter, lastCollectionDay, today.Day);

        // Markers follow this evaluation alone: what an earlier one showed is taken down first.
        tommorowText?.SetActive(false);
        markedField?.SetActive(false);
        if (but != null)
        {
            // Removed before it is added, so a button evaluated again still pays once per click.
            but.onClick.RemoveListener(OnClicked);
            if (savedIndex != index) but.interactable = false;
            else if (collected)
            {
                but.interactable = false;
                markedField?.SetActive(true);
            }
            else
            {
                but.onClick.AddListener(OnClicked);
                but.interactable = true;
            }
        }
        if (index == savedIndex + 1) tommorowText?.SetActive(true);
        if (index < savedIndex) markedField?.SetActive(true);
    }

    public void OnClicked()
    {
        NotificationSystem.Notify(NotificationType.Daily_Reward);
        var gm = GameManager.gameManager!;
        var player = gm.gameState.playerData;
        string? text = null;
        switch (type)
        {
            case DailyRewardKind.Bullet:
            {
                var reward = player.bullets * DailyRewards.BulletShare;
                player.AddBullets(reward);
                text = "You Get" + MoneyText.Show(reward) + " Bullets";
                break;
            }
            case DailyRewardKind.Coin:
                player.AddMoney(player.money * DailyRewards.CoinShare);
                player.AddMoney(new Money(DailyRewards.CoinBonus, MoneyPrefix.EMPTY));
                text = "You Get " + DailyRewards.CoinBonus + " Coins.";
                break;
            case DailyRewardKind.Gem:
                player.AddGems(DailyRewards.Gems);
                text = "You Get " + DailyRewards.Gems + " Gems.";
                break;
            case DailyRewardKind.Time:
                foreach (var b in gm.gameState.buildings)
                    if (b.currentLevel >= 1) b.lastCollectionTime -= DailyRewards.TimeSkip;
                text = "Building Collection Time Decreases";
                break;
        }
        if (text != null) rewardPopUp?.ShowPopUp(text);
        // The reward and the day it was collected go to the disk together: one without the other would lose
        // the reward, or pay it again.
        gm.SaveTogether((dayKey, today.Day), (countKey, savedIndex + 1), (monthKey, today.Month));
        Evaluate();
    }

    Sprite? PictureOf(DailyRewardKind kind) => kind switch
    {
        DailyRewardKind.Bullet => Bullets,
        DailyRewardKind.Coin => Coin,
        DailyRewardKind.Gem => Gem,
        DailyRewardKind.Time => Clock,
        _ => null,
    };
}
