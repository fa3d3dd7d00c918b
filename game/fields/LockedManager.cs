using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>An empty field's price display: it can be touched only while the player can afford its first unit.</summary>
public sealed class LockedManager : Component
{
    public Collider2D? box2d;
    public FieldManager fml = null!;
    /// <summary>Opens the planting shop for the selected field; the scene binds it to the shop.</summary>
    public readonly UIEvent plantingShop = new();

    protected override void Awake()
    {
        box2d = GetComponent<Collider2D>();
        fml = GetComponent<FieldManager>()!;
    }

    protected override void OnEnable()
    {
        UpdateMoneyState();
        var p = GameManager.gameManager!.gameState.playerData;
        p.onMoneyChanged -= UpdateMoneyState;
        p.onMoneyChanged += UpdateMoneyState;
    }

    protected override void OnDisable()
    {
        fml.SetAffordableGlow(false);
        var gm = GameManager.gameManager;
        if (gm != null) gm.gameState.playerData.onMoneyChanged -= UpdateMoneyState;
    }

    public void UpdateMoneyState()
    {
        bool affordable = GameManager.gameManager!.gameState.playerData.Covers(Price.InMoney(fml.fieldPlantMoney));
        if (affordable) fml.ShowNormalGround(); else fml.ShowLockedGround();
        if (box2d != null) box2d.enabled = affordable;
        fml.SetAffordableGlow(affordable);
    }

    public void OpenShop()
    {
        var gm = GameManager.gameManager!;
        gm.currentlySelectedField = fml.fieldNo;
        gm.currentlySelectedMoney = fml.fieldPlantMoney;
        plantingShop.Invoke();
    }
}
