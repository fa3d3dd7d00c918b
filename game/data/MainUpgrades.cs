namespace NineFields.Game.Data;

/// <summary>One upgrade entry: what it changes and by which factor. Built in code, never saved.</summary>
public class MainUpgrades
{
    public UpgradeType upgradeType;
    public float factor;

    public MainUpgrades(UpgradeType _ut, float _f)
    {
        upgradeType = _ut;
        factor = _f;
    }

    /// <summary>The description a shop shows for this upgrade.</summary>
    public override string ToString() => UpgradeKinds.Describe(this);
}
