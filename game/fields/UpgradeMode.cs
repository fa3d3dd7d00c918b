using System.Collections;
using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>
/// A field's level-up panel in upgrade mode: the level, the next level's price and the way to the next
/// milestone. Tapping the field buys one level, at most one every 0.2 seconds.
/// </summary>
public sealed class UpgradeMode : Component
{
    /// <summary>The plaque of a level the player cannot buy yet: muted, not darkened into the lawn.</summary>
    public static readonly Color Unaffordable = new(0.78f, 0.78f, 0.78f, 1f);
    /// <summary>The level number, dark on the gold badge.</summary>
    public static readonly Color LevelInk = new(0.24f, 0.15f, 0.02f, 1f);

    public int fieldNo;
    public Money baseMoney = new(25, MoneyPrefix.EMPTY);
    public FieldManager? fieldObj;
    public WorldText? money;
    public WorldText? currentLevel;
    public GameObject? loadinBar;
    public SpriteRenderer? upgradeSprite;
    public int nextUpdate = Milestones.First;
    public Money currentMoney = new();
    public const float waitTime = 0.2f;
    public bool allowUpdate = true;

    static readonly WaitForSeconds rateLimit = new(waitTime);

    /// <summary>The panel prices the level after L at the ratio's power L − 1.</summary>
    LevelPricing Pricing => new(baseMoney, fieldNo, LevelPriceExponent.LevelLessOne);
    BuildingState building => GameManager.gameManager!.gameState.buildings[fieldNo];
    PlayerData player => GameManager.gameManager!.gameState.playerData;

    protected override void Awake() => upgradeSprite ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        fieldNo = fieldObj!.fieldNo;
        allowUpdate = true;
        if (building.currentLevel <= 0) gameObject.SetActive(false);
        else
        {
            UpdateMoney();
            nextUpdate = Milestones.NextAbove(building.currentLevel);
            UpdateLoadingBar();
            UpdateState();
            player.onMoneyChanged -= UpdateState;
            player.onMoneyChanged += UpdateState;
            player.onMoneyChanged -= CheckOnEnable;
            player.onMoneyChanged += CheckOnEnable;
            fieldObj.HideUIforUpgrade();
        }
        CheckOnEnable();
    }

    protected override void OnDisable()
    {
        var gm = GameManager.gameManager;
        if (gm != null)
        {
            gm.gameState.playerData.onMoneyChanged -= UpdateState;
            gm.gameState.playerData.onMoneyChanged -= CheckOnEnable;
        }
        StopAllCoroutines();
        if (gm != null && building.currentLevel > 0) fieldObj!.ShowNormalUI();
    }

    /// <summary>Buys one level if the player can pay and the last one was long enough ago.</summary>
    public void OnClick()
    {
        if (!allowUpdate || LevelPurchase.Buy(player, building, Pricing, 1, ref nextUpdate, TellLevelBought) == 0) return;
        UpdateLoadingBar();
        UpdateMoney();
        allowUpdate = false;
        StartCoroutine(SpeedLimiter());
        CheckOnEnable();
    }

    /// <summary>Each level is told as it is gained, however many one tap buys (the tutorial follows the first field's).</summary>
    void TellLevelBought() => GameEvents.Raise(new LevelBought(fieldNo, building.currentLevel));

    public void UpdateMoney()
    {
        currentMoney = Pricing.PriceAt(building.currentLevel);
        if (money != null) money.text = LevelPrice.PanelText(currentMoney);
    }

    public void UpdateLoadingBar()
    {
        int level = building.currentLevel;
        if (currentLevel != null) currentLevel.text = level.ToString();
        float p = Math.Max(0f, Milestones.Progress(level, nextUpdate));
        if (loadinBar != null) loadinBar.transform.localScale = new Vector3(p, 1, 0);
    }

    public void UpdateState()
    {
        if (money == null) return;
        money.color = PriceInk.For(player.Covers(Price.InMoney(currentMoney)));
    }

    public void CheckOnEnable()
    {
        if (upgradeSprite == null) return;
        upgradeSprite.color = player.Covers(Price.InMoney(currentMoney)) ? Color.white : Unaffordable;
    }

    IEnumerator SpeedLimiter()
    {
        yield return rateLimit;
        allowUpdate = true;
    }
}
