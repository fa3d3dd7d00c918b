using System.Collections;
using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>
/// A field's level-up panel in upgrade mode: the level, the price of what a tap buys and the way to the
/// next milestone. A tap on the field buys as many levels as the player chose (x1, x10, x100 or Max), one
/// tap every 0.2 seconds at most.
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
    /// <summary>How many levels a tap buys, when the player chose more than one ("+10").</summary>
    public WorldText? levels;
    public WorldText? currentLevel;
    /// <remarks>Formerly <c>loadinBar</c>.</remarks>
    public GameObject? loadingBar;
    public SpriteRenderer? upgradeSprite;
    public int nextUpdate = Milestones.First;
    public Money currentMoney = new();
    public const float waitTime = 0.2f;
    public bool allowUpdate = true;

    static readonly WaitForSeconds rateLimit = new(waitTime);
    readonly LevelQuotes quotes = new();
    Action<BuyAmountChosen>? amountChosen;
    Action<DisplaySettingsChanged>? notationChanged;

    /// <summary>The panel prices the level after L at the ratio's power L − 1.</summary>
    LevelPricing Pricing => new(baseMoney, fieldNo, LevelPriceExponent.LevelLessOne);
    BuildingState building => GameManager.gameManager!.gameState.buildings[fieldNo];
    PlayerData player => GameManager.gameManager!.gameState.playerData;

    /// <summary>What a tap buys now, at the chosen amount.</summary>
    public LevelQuote quote => quotes.For(player.money, building.currentLevel, Pricing, BuyAmounts.Current);

    protected override void Awake()
    {
        upgradeSprite ??= GetComponent<SpriteRenderer>();
        amountChosen = _ =>
        {
            UpdateMoney();
            UpdateState();
            CheckOnEnable();
        };
        notationChanged = _ => ShowQuote();
    }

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
            GameEvents.Subscribe(amountChosen!);
            GameEvents.Subscribe(notationChanged!);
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
        GameEvents.Unsubscribe(amountChosen!);
        GameEvents.Unsubscribe(notationChanged!);
        StopAllCoroutines();
        if (gm != null && building.currentLevel > 0) fieldObj!.ShowNormalUI();
    }

    /// <summary>Buys what the panel quotes if the player can pay for all of it and the last tap was long enough ago.</summary>
    public void OnClick()
    {
        if (!allowUpdate) return;
        var q = quote;
        if (!q.covered || LevelPurchase.Buy(player, building, Pricing, q.levels, ref nextUpdate, TellLevelBought) == 0) return;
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
        ShowQuote();
    }

    /// <summary>The price of what a tap buys, and how many levels that is when more than one was chosen.</summary>
    void ShowQuote()
    {
        var q = quote;
        if (money != null) money.text = LevelPrice.PanelText(q.total);
        if (levels != null) levels.text = LevelQuote.CountText(q, BuyAmounts.Current);
    }

    public void UpdateLoadingBar()
    {
        int level = building.currentLevel;
        if (currentLevel != null) currentLevel.text = level.ToString();
        float p = Math.Max(0f, Milestones.Progress(level, nextUpdate));
        if (loadingBar != null) loadingBar.transform.localScale = new Vector3(p, 1, 0);
    }

    /// <summary>The price's ink by whether the money covers it; Max's count and price follow the money too.</summary>
    public void UpdateState()
    {
        ShowQuote();
        if (money == null) return;
        money.color = PriceInk.For(quote.covered);
    }

    public void CheckOnEnable()
    {
        if (upgradeSprite == null) return;
        upgradeSprite.color = quote.covered ? Color.white : Unaffordable;
    }

    IEnumerator SpeedLimiter()
    {
        yield return rateLimit;
        allowUpdate = true;
    }
}
