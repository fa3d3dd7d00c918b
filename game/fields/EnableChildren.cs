using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>Shows a pile of coins on a field that holds more than a few: shown when enabled if the field's pending amount is above 5.</summary>
public sealed class EnableChildren : Component
{
    public List<GameObject> coinsList = new();

    protected override void OnEnable()
    {
        var pending = GetComponentInParent<ProductionComponent>()?.collectionMoney;
        if (pending == null || (pending.value <= 5 && pending.moneyPrefix == MoneyPrefix.EMPTY)) return;
        foreach (var coin in coinsList)
            if (coin.Live()) coin.SetActive(true);
    }
}
