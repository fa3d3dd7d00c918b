using System.Collections;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>
/// A field's row in the levels menu. Pressing buys what the row quotes at once (as many levels as the player
/// chose: x1, x10, x100 or Max); holding keeps buying, again after half a second and then every 0.05
/// seconds, until released or the money no longer covers it.
/// </summary>
public sealed class LevelsManagerButton : Component
{
    const float FirstRepeat = 0.5f;
    const float Repeat = 0.05f;

    public int fieldNo;
    public Money baseMoney = new(25, MoneyPrefix.EMPTY);
    public FieldManager? fieldObj;
    public Text? money;
    /// <summary>How many levels a press buys, when the player chose more than one ("+10").</summary>
    public Text? levels;
    public Text? currentLevel;
    /// <remarks>Formerly <c>loadinBar</c>.</remarks>
    public Image? loadingBar;
    public int nextUpdate = Milestones.First;
    public Money currentMoney = new();
    public Button? but;

    /// <summary>The menu prices the level after L at the ratio's power L.</summary>
    LevelPricing Pricing => new(baseMoney, fieldNo, LevelPriceExponent.Level);
    BuildingState building => GameManager.gameManager!.gameState.buildings[fieldNo];
    PlayerData player => GameManager.gameManager!.gameState.playerData;
    readonly LevelQuotes quotes = new();
    Action<BuyAmountChosen>? amountChosen;

    /// <summary>What a press buys now, at the chosen amount.</summary>
    public LevelQuote quote => quotes.For(player.money, building.currentLevel, Pricing, BuyAmounts.Current);

    protected override void Awake()
    {
        amountChosen = _ =>
        {
            UpdateMoney();
            UpdateState();
        };
        but = GetComponent<Button>();
        if (but != null)
        {
            but.onPointerDown.AddListener(OnTriggerDown);
            but.onPointerUp.AddListener(OnTriggerUP);
        }
    }

    protected override void OnEnable()
    {
        if (building.currentLevel <= 0)
        {
            gameObject.SetActive(false);
            return;
        }
        UpdateMoney();
        nextUpdate = Milestones.NextAbove(building.currentLevel);
        UpdateLoadingBar();
        UpdateState();
        player.onMoneyChanged -= UpdateState;
        player.onMoneyChanged += UpdateState;
        GameEvents.Subscribe(amountChosen!);
        fieldObj?.HideUIforUpgrade();
    }

    protected override void OnDisable()
    {
        var gm = GameManager.gameManager;
        GameEvents.Unsubscribe(amountChosen!);
        if (gm == null) return;
        gm.gameState.playerData.onMoneyChanged -= UpdateState;
        if (building.currentLevel > 0) fieldObj?.ShowNormalUI();
    }

    public void OnTriggerDown()
    {
        if (quote.covered)
        {
            fieldObj?.CollectNow();
            OnClick();
        }
        StartCoroutine(AutoPress(FirstRepeat));
    }

    public void OnTriggerUP() => StopAllCoroutines();

    IEnumerator AutoPress(float time)
    {
        yield return new WaitForSeconds(time);
        // The repeat ends by itself once the money no longer covers the price.
        if (OnClick()) StartCoroutine(AutoPress(Repeat));
    }

    bool OnClick()
    {
        var q = quote;
        if (!q.covered || LevelPurchase.Buy(player, building, Pricing, q.levels, ref nextUpdate) == 0)
        {
            StopAllCoroutines();
            return false;
        }
        UpdateLoadingBar();
        UpdateMoney();
        return true;
    }

    public void UpdateMoney()
    {
        currentMoney = Pricing.PriceAt(building.currentLevel);
        ShowQuote();
    }

    /// <summary>The price of what a press buys, and how many levels that is when more than one was chosen.</summary>
    void ShowQuote()
    {
        var q = quote;
        if (money != null) money.text = MoneyText.Show(q.total);
        if (levels != null) levels.text = LevelQuote.CountText(q, BuyAmounts.Current);
    }

    public void UpdateLoadingBar()
    {
        int level = building.currentLevel;
        if (currentLevel != null) currentLevel.text = "Level : " + level;
        if (loadingBar != null) loadingBar.fillAmount = Milestones.Progress(level, nextUpdate);
    }

    /// <summary>Pressable while the money covers the quote; Max's count and price follow the money too.</summary>
    public void UpdateState()
    {
        ShowQuote();
        bool poor = !quote.covered;
        if (but != null) but.interactable = !poor;
        if (money != null) money.color = PriceInk.For(!poor);
    }
}
