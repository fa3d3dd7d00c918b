using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Sdk;

namespace NineFields.Game.Rewards;

/// <summary>
/// The popup that tells what the fields piled up while the game was away and collects it all at once,
/// or twice over after a rewarded video. It does no time arithmetic of its own: it adds up what every
/// producing field holds. So that each field has been counted again first (fields recount when they are
/// enabled and when the game resumes), a showing asked for at scene start, on resume or on regaining
/// focus is made at the end of the next frame, after all of those events.
/// </summary>
public sealed class OfflineEarning : Component
{
    /// <summary>1 after the four-hour boost's restart: the first showing after it is skipped.</summary>
    /// <remarks>Formerly <c>RestartBuybooster</c>.</remarks>
    public const string RestartBuyBooster = "RestartBuybooster";
    public const float AdGuardSeconds = 10f;
    public const float PopSeconds = 0.5f;

    public List<ProductionComponent> allFields = new();
    public Money offlineMoney = new(0, MoneyPrefix.EMPTY);
    public Text? offlineEarningText;
    public bool isMoneyAvailable;
    public GameObject? RewardButton;
    public bool afterAd;
    /// <summary>Dims the game and takes the touches while the popup stands; scene dressing.</summary>
    public GameObject? backdrop;

    bool showingAsked;

    /// <summary>The popup's double button is a rewarded video: a watched one collects twice over.</summary>
    protected override void Awake() => RewardHandlers.Register(RewardType.DOUBLEOFFLINE, Collect2xOfflineReward);

    protected override void OnDestroy() => RewardHandlers.Unregister(RewardType.DOUBLEOFFLINE, Collect2xOfflineReward);

    protected override void OnEnable()
    {
        RewardButton?.SetActive(false);
        AskToShow();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && !afterAd) AskToShow();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !afterAd) AskToShow();
    }

    protected override void LateUpdate()
    {
        if (!showingAsked) return;
        showingAsked = false;
        ShowPopUp();
    }

    void AskToShow() => showingAsked = true;

    public void ShowPopUp()
    {
        Hide();
        offlineMoney = new Money(0, MoneyPrefix.EMPTY);
        isMoneyAvailable = false;
        foreach (var field in allFields)
        {
            if (!Producing(field)) continue;
            isMoneyAvailable = true;
            offlineMoney = offlineMoney + field.collectionMoney;
        }
        if (offlineEarningText != null) offlineEarningText.text = "You Get " + MoneyText.Show(offlineMoney) + " Coins";
        int restart = PlayerPrefs.GetInt(RestartBuyBooster);
        if (isMoneyAvailable && restart == 0)
        {
            backdrop?.SetActive(true);
            Tween.Scale(transform, Vector3.One, PopSeconds).SetEase(Ease.OutBounce);
        }
        else if (restart == 1) PlayerPrefs.SetInt(RestartBuyBooster, 0);
    }

    /// <summary>Closes the popup without collecting: the fields keep what they hold, to be collected by hand.</summary>
    public void ClosePopUp() => Hide();

    public void CollectOfflineReward()
    {
        Hide();
        foreach (var field in allFields)
            if (Producing(field)) field.CollectMoney();
    }

    public void Collect2xOfflineReward()
    {
        afterAd = true;
        Hide();
        Invoke(nameof(SetDelay), AdGuardSeconds);
        var collected = new Money(0, MoneyPrefix.EMPTY);
        foreach (var field in allFields)
        {
            if (!Producing(field)) continue;
            field.collectionMoney = field.collectionMoney * 2f;
            collected = collected + field.collectionMoney;
            field.CollectMoney();
        }
        NotificationSystem.Notify(RewardTexts.OfflineGiven(collected));
    }

    /// <summary>
    /// A field the popup counts and pays: its production runs, whether the field shows its unit or, in
    /// upgrade mode, its level-up panel. Paying only the fields that show their unit left the popup
    /// offering in upgrade mode what its buttons (the video's too) then paid nothing of.
    /// </summary>
    static bool Producing(ProductionComponent field) => field.Live() && field.isActiveAndEnabled;

    void SetDelay() => afterAd = false;

    void Hide()
    {
        Tween.KillAll(transform);
        Tween.Scale(transform, Vector3.Zero, 0f);
        backdrop?.SetActive(false);
    }
}
