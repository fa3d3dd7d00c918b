using NineFields.Engine;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>A field's answer to a touch, by its state.</summary>
public sealed class InputSystemField : Component
{
    public UpgradeMode? upMode;
    public ProductionComponent? psc;
    public LockedManager? fsc;
    public FieldManager? fm;
    /// <summary>The log line of a touch, made once: a swipe logs it every frame it moves over the field.</summary>
    internal string touchedLine = "";

    protected override void Awake() => touchedLine = "Touched " + gameObject.name;

    protected override void Start()
    {
        psc = GetComponent<ProductionComponent>();
        fsc = GetComponent<LockedManager>();
        fm = GetComponent<FieldManager>();
    }

    public void OnTouched()
    {
        if (fm == null) return;
        // Told before the field acts: the tutorial sees the balance from before this collection.
        GameEvents.Raise(new FieldTapped(fm.fieldNo, fm.state));
        switch (fm.state)
        {
            case FieldState.UnderUpgrade:
                upMode?.OnClick();
                break;
            case FieldState.Unlocked:
                psc?.CollectMoney();
                break;
            case FieldState.Locked:
                fsc?.OpenShop();
                break;
        }
    }
}
