using NineFields.Engine;

namespace NineFields.Game;

/// <summary>The production catalogue: a field's pObjID (field + 9 × variant) to its authored unit.</summary>
public sealed class ProductionObjectReference : Component
{
    static readonly WorldLocal<ProductionObjectReference?> InstanceLocal = new();
    public static ProductionObjectReference? Instance { get => InstanceLocal.Value; set => InstanceLocal.Value = value; }

    public ProductionObject?[] allBuildings = [];

    protected override void Awake()
    {
        // The first catalogue survives reloads; the copy a reloaded scene brings steps aside.
        if (Instance.Live() && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool ObjectPresent(int id) => id >= 0 && id < allBuildings.Length && allBuildings[id] != null;

    public ProductionObject getPObjectofID(int id)
    {
        Debug.Log("P Id of Object is : " + id);
        return allBuildings[id]!;
    }
}
