using System.Collections;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>
/// A field's row in the levels menu. Pressing buys a level at once; holding keeps buying, the next after
/// half a second and then every 0.05 seconds, until released or the money runs out.
/// </summary>
public sealed class LevelsManagerButton : Component
{
    const float FirstRepeat = 0.5f;
    const float Repeat = 0.05f;

    public int fieldNo;
    public Money baseMoney = new(25, MoneyPrefix.EMPTY);
    public FieldManager? fieldObj;
    public Text? money;
    public Text? currentLevel;
    public Image? loadinBar;
    public int nextUpdate = Milestones.First;
    public Money currentMoney = new();
    public Button? but;

    /// <summary>The menu prices the level after L at the ratio's power L.</summary>
    LevelPricing Pricing => new(baseMoney, fieldNo, LevelPriceExponent.Level);
    BuildingState building => GameManager.gameManager!.gameState.buildings[fieldNo];
    PlayerData player => GameManager.gameManager!.gameState.playerData;

    protected override void Awake()
    {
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
        fieldObj?.HideUIforUpgrade();
    }

    protected override void OnDisable()
    {
        var gm = GameManager.gameManager;
        if (gm == null) return;
        gm.gameState.playerData.onMoneyChanged -= UpdateState;
        if (building.currentLevel > 0) fieldObj?.ShowNormalUI();
    }

    public void OnTriggerDown()
    {
        if (player.Covers(Price.InMoney(currentMoney)))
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
        if (LevelPurchase.Buy(player, building, Pricing, 1, ref nextUpdate) == 0)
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
        if (money != null) money.text = currentMoney.ToString();
    }

    public void UpdateLoadingBar()
    {
        int level = building.currentLevel;
        if (currentLevel != null) currentLevel.text = "Level : " + level;
        if (loadinBar != null) loadinBar.fillAmount = Milestones.Progress(level, nextUpdate);
    }

    public void UpdateState()
    {
        bool poor = !player.Covers(Price.InMoney(currentMoney));
        if (but != null) but.interactable = !poor;
        if (money != null) money.color = PriceInk.For(!poor);
    }
}
