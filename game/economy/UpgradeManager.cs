using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Game.Economy;

/// <summary>
/// A field's ladder of six main upgrades bought with money: the first automates the field, the next
/// five multiply its yield. The rung reached is saved per field; the next one is offered in the coin shop.
/// Starts when its field is first shown planted, so a field planted during play offers its first rung at once.
/// </summary>
public sealed class UpgradeManager : Component
{
    public CoinUpgrades? cu;
    public List<MainUpgrades> all_upgrades = new();
    public FieldManager fm = null!;
    public ProductionComponent pc = null!;
    public List<Money> all_Prices = new();

    /// <summary>The ladder every field climbs, in order.</summary>
    public static readonly (UpgradeType type, float factor)[] Ladder =
    [
        (UpgradeType.AUTOMATE_PRODUCTION, 2),
        (UpgradeType.INCREASE_MONEY, 2),
        (UpgradeType.INCREASE_MONEY, 3),
        (UpgradeType.INCREASE_MONEY, 4),
        (UpgradeType.INCREASE_MONEY, 5),
        (UpgradeType.INCREASE_MONEY, 6),
    ];

    BuildingState building => GameManager.gameManager!.gameState.buildings[fm.fieldNo];

    protected override void Start()
    {
        foreach (var (type, factor) in Ladder) all_upgrades.Add(new MainUpgrades(type, factor));
        fm = GetComponent<FieldManager>()!;
        pc = GetComponent<ProductionComponent>()!;
        UpdateMainUpgrades();
    }

    /// <summary>Offers this field's next rung in the shop list, if the field is planted and the ladder not finished.</summary>
    public void UpdateMainUpgrades()
    {
        var b = building;
        if (b.currentLevel <= 0) return;
        if (b.MainUpgradesIndex >= all_upgrades.Count || b.MainUpgradesIndex >= all_Prices.Count) return;
        Debug.Log("Added From Here in Shop ? is it again?");
        var pObj = fm.pObj ?? ProductionObjectReference.Instance?.GetProductionObjectOfId(b.pObjID);
        string name = pObj?.name ?? "";
        cu?.AddButtonInShop(pObj?.image, all_Prices[b.MainUpgradesIndex], all_upgrades[b.MainUpgradesIndex] + name, MakePurchase);
    }

    /// <summary>
    /// Buys the current rung: what the field made so far is credited first, then the rung is paid and, once
    /// paid, takes effect. False when the balance did not cover it: the rung stays on offer.
    /// </summary>
    public bool MakePurchase()
    {
        var b = building;
        Debug.Log("Main UPgrage Index : " + b.MainUpgradesIndex);
        pc.CollectMoney();
        var player = GameManager.gameManager!.gameState.playerData;
        bool bought = player.Buy(Price.InMoney(all_Prices[b.MainUpgradesIndex]), () =>
        {
            UpgradeKinds.ApplyToField(all_upgrades[b.MainUpgradesIndex], b);
            NotificationSystem.Notify(NotificationType.Money);
            b.MainUpgradesIndex++;
        });
        if (!bought) return false;
        if (pc.isActiveAndEnabled) pc.Reset();
        UpdateMainUpgrades();
        return true;
    }
}
