using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>The production catalogue: a field's pObjID (see <see cref="IdOf"/>) to its authored unit.</summary>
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

    /// <summary>The catalogue id of a field's unit variant: the field number + 9 × the variant (0, 1 or 2).</summary>
    public static int IdOf(int field, int variant) => field + GameManager.TotalFields * variant;

    /// <summary>The field of a catalogue id (for an id in the catalogue).</summary>
    public static int FieldOf(int id) => id % GameManager.TotalFields;

    /// <summary>The variant of a catalogue id (for an id in the catalogue).</summary>
    public static int VariantOf(int id) => id / GameManager.TotalFields;

    public bool ObjectPresent(int id) => id >= 0 && id < allBuildings.Length && allBuildings[id] != null;

    /// <remarks>Formerly <c>getPObjectofID</c>.</remarks>
    public ProductionObject GetProductionObjectOfId(int id)
    {
        Debug.Log("P Id of Object is : " + id);
        return allBuildings[id]!;
    }
}
