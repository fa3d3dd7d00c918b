using NineFields.Engine;

namespace NineFields.Game;

/// <summary>An empty field's price display: it can be touched only while the player can afford its first unit.</summary>
public sealed class LockedManager : Component
{
    public Collider2D? box2d;
    public FieldManager fml = null!;

    protected override void Awake()
    {
        box2d = GetComponent<Collider2D>();
        fml = GetComponent<FieldManager>()!;
    }

    protected override void OnEnable()
    {
        updateMoneyState();
        var p = GameManger.gameManager!.gameState.playerData;
        p.onMoneyChanged -= updateMoneyState;
        p.onMoneyChanged += updateMoneyState;
    }

    protected override void OnDisable()
    {
        fml.SetAffordableGlow(false);
        var gm = GameManger.gameManager;
        if (gm != null) gm.gameState.playerData.onMoneyChanged -= updateMoneyState;
    }

    public void updateMoneyState()
    {
        var money = GameManger.gameManager!.gameState.playerData.money;
        bool affordable = !(Money.Purge(money) < Money.Purge(fml.feildPlantMoney));
        if (affordable) fml.ShowNormalGround(); else fml.ShowLockedGround();
        if (box2d != null) box2d.enabled = affordable;
        fml.SetAffordableGlow(affordable);
    }

    public void OpenShop()
    {
        var gm = GameManger.gameManager!;
        gm.currentlySelectedFeild = fml.fieldNo;
        gm.currentlySelectedMoney = fml.feildPlantMoney;
        ShopManager.Instance?.EnableShop();
    }
}
