using NineFields.Engine;

namespace NineFields.Game.Economy;

/// <summary>The planting shop takes the board's place while it is open.</summary>
public sealed class ShopManager : Component
{
    static readonly WorldLocal<ShopManager?> InstanceLocal = new();
    public static ShopManager? Instance { get => InstanceLocal.Value; set => InstanceLocal.Value = value; }
    public GameObject? allFields;
    public GameObject? shopUI;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void EnableShop()
    {
        allFields?.SetActive(false);
        shopUI?.SetActive(true);
    }

    public void DisableShop()
    {
        shopUI?.SetActive(false);
        if (allFields == null) return;
        // Every field works its state out again, the one just planted included, however the board was left.
        allFields.SetActive(false);
        allFields.SetActive(true);
    }
}
