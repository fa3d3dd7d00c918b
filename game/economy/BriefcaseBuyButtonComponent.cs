using System.Globalization;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Game.Economy;

/// <summary>
/// A briefcase bought with gems: a random reward whose rarity starts at <see cref="loadedFloat"/>. The
/// reward is credited at once and shown on the reward screen in the frame of its rarity.
/// </summary>
/// <remarks>Formerly <c>BreifCaseBuyButtonComponent</c>.</remarks>
public sealed class BriefcaseBuyButtonComponent : GemPricedButton
{
    static readonly Color PriceRed = new(1, 0, 0, 1);

    public int gemsNeeded;
    public float loadedFloat;
    public Text? price;
    public Button? button;
    public Image? backGround;
    public Image? rewardedObjectsImage;
    public Text? value;
    public Sprite? commonBG, rareBG, legendBG;
    public Sprite? coins, bullets, gems;
    public Color initColor = Color.white;
    public GameObject? rootOfRewardScreen;
    /// <summary>The largest size the reward message is written at.</summary>
    public float messageMaxSize = 52;

    /// <summary>What the last purchase drew.</summary>
    public UnlockedBriefCaseReward lastReward;

    PlayerData player => GameManager.gameManager!.gameState.playerData;

    protected override Button? ClickTarget => button;

    protected override int GemPrice => gemsNeeded;

    protected override void Awake()
    {
        if (price != null) initColor = price.color;
        base.Awake();
    }

    protected override void OnClick() => OnClickPurchase();

    protected override void Start()
    {
        if (price != null) price.text = MoneyText.Show(gemsNeeded);
    }

    public void OnClickPurchase()
    {
        var p = player;
        if (!p.Buy(Price.InGems(gemsNeeded), () => Open(p))) Refresh();
    }

    /// <summary>A paid briefcase: draws its reward, credits it and shows it on the reward screen.</summary>
    void Open(PlayerData p)
    {
        var gm = GameManager.gameManager!;
        var reward = gm.unlockablesData.GetRandomUnlock(loadedFloat);
        lastReward = reward;
        var (picture, message) = Grant(reward, p);
        if (rewardedObjectsImage != null) rewardedObjectsImage.sprite = picture;
        if (value != null) TextFit.Show(value, message, messageMaxSize);
        if (backGround != null)
            backGround.sprite = BriefcaseDraws.BandOf(reward.rarityf) switch { 0 => commonBG, 1 => rareBG, _ => legendBG };
        rootOfRewardScreen?.SetActive(true);
        AudioManager.Play(static a => a.briefcaseClip);
    }

    /// <summary>Credits the reward and says what it was.</summary>
    (Sprite? picture, string message) Grant(UnlockedBriefCaseReward reward, PlayerData p)
    {
        switch (reward.type)
        {
            case UnlockablesTypes.Money:
                p.AddMoney(reward.value!);
                return (coins, "You have recieved " + MoneyText.Show(reward.value!) + " money.");
            case UnlockablesTypes.Bullets:
                p.AddBullets(reward.value!);
                return (bullets, "You have recieved " + MoneyText.Show(reward.value!) + " bullets.");
            case UnlockablesTypes.Gems:
                p.AddGems(reward.gems);
                return (gems, "You have recieved " + MoneyText.Show(reward.gems) + " gems.");
            case UnlockablesTypes.Unlockbuilding:
            {
                var unit = ProductionObjectReference.Instance?.GetProductionObjectOfId(ProductionObjectReference.IdOf(reward.buildingNo, reward.upgradeNo - 1));
                return (unit?.image, "Congratulations you can now build " + unit?.name + ".");
            }
            default:
                return (null, "");
        }
    }

    protected override void Refresh()
    {
        bool canPay = GemPriceLook.CanPay(gemsNeeded);
        if (button != null) button.interactable = canPay;
        if (price != null) price.color = canPay ? initColor : PriceRed;
    }
}
