using NineFields.Engine;

namespace NineFields.Game;

/// <summary>
/// One slot of the planting shop: variant <see cref="index"/> of the selected field, offered when the
/// catalogue holds it and briefcases have unlocked it for that field.
/// </summary>
public sealed class ItemButtonbuyManager : Component
{
    public int index;
    public GameObject? button;
    Image? frame;

    protected override void Awake()
    {
        frame = GetComponent<Image>();
        button?.GetComponent<Button>()?.onClick.AddListener(OnClickPurchase);
    }

    protected override void OnEnable()
    {
        var gm = GameManger.gameManager!;
        int f = gm.currentlySelectedFeild;
        int id = ProductionObjectReference.IdOf(f, index);
        var catalogue = ProductionObjectReference.Instance;
        bool offered = catalogue != null && catalogue.ObjectPresent(id) && index < gm.unlockablesData.UpgradesUnlocked[f];
        if (offered)
        {
            if (frame != null) frame.color = Color.white;
            Debug.Log("requested Id is : " + id + " And is present.");
            button?.SetActive(true);
            var picture = button?.GetComponent<Image>();
            if (picture != null) picture.sprite = catalogue!.getPObjectofID(id).image;
        }
        else
        {
            Debug.Log("requested Id is : " + id + " And is not present.");
            if (frame != null) frame.color = new Color(0, 0, 0, 0);
            button?.SetActive(false);
        }
    }

    public void OnClickPurchase()
    {
        var gm = GameManger.gameManager!;
        int f = gm.currentlySelectedFeild;
        gm.gameState.playerData.SubtractMoney(gm.currentlySelectedMoney);
        var b = gm.gameState.buildings[f];
        b.currentLevel = 1;
        b.pObjID = ProductionObjectReference.IdOf(f, index);
        b.lastCollectionTime = DeviceClock.Now;
        ShopManager.Instance?.DisableShop();
    }
}
