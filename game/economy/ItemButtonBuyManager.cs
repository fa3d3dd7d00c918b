using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;
using NineFields.Game.Fields;

namespace NineFields.Game.Economy;

/// <summary>
/// One slot of the planting shop: variant <see cref="index"/> of the selected field, offered when the
/// catalogue holds it and briefcases have unlocked it for that field. Like every buy control it can be
/// pressed only while the balance covers the price, and planting pays before anything changes.
/// </summary>
/// <remarks>Formerly <c>ItemButtonbuyManager</c>.</remarks>
public sealed class ItemButtonBuyManager : Component
{
    public int index;
    public GameObject? button;
    Image? frame;
    Button? buy;

    static GameManager gm => GameManager.gameManager!;

    protected override void Awake()
    {
        frame = GetComponent<Image>();
        buy = button?.GetComponent<Button>();
        buy?.onClick.AddListener(OnClickPurchase);
    }

    protected override void OnEnable()
    {
        int f = gm.currentlySelectedField;
        int id = ProductionObjectReference.IdOf(f, index);
        var catalogue = ProductionObjectReference.Instance;
        bool offered = catalogue != null && catalogue.ObjectPresent(id) && index < gm.unlockablesData.UpgradesUnlocked[f];
        if (offered)
        {
            if (frame != null) frame.color = Color.white;
            Debug.Log("requested Id is : " + id + " And is present.");
            button?.SetActive(true);
            var picture = button?.GetComponent<Image>();
            if (picture != null) picture.sprite = catalogue!.GetProductionObjectOfId(id).image;
        }
        else
        {
            Debug.Log("requested Id is : " + id + " And is not present.");
            if (frame != null) frame.color = new Color(0, 0, 0, 0);
            button?.SetActive(false);
        }
        var player = gm.gameState.playerData;
        player.onMoneyChanged -= UpdateState;
        player.onMoneyChanged += UpdateState;
        UpdateState();
    }

    protected override void OnDisable()
    {
        var manager = GameManager.gameManager;
        if (manager != null) manager.gameState.playerData.onMoneyChanged -= UpdateState;
    }

    void UpdateState()
    {
        if (buy != null) buy.interactable = gm.gameState.playerData.Covers(Price.InMoney(gm.currentlySelectedMoney));
    }

    public void OnClickPurchase()
    {
        int f = gm.currentlySelectedField;
        if (!gm.gameState.playerData.Buy(Price.InMoney(gm.currentlySelectedMoney), () => Plant(f))) return;
        ShopManager.Instance?.DisableShop();
        GameEvents.Raise(new FieldPlanted(f));
    }

    void Plant(int f)
    {
        var b = gm.gameState.buildings[f];
        b.currentLevel = 1;
        b.pObjID = ProductionObjectReference.IdOf(f, index);
        b.lastCollectionTime = GameClock.Now();
    }
}
