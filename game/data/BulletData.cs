namespace NineFields.Game.Data;

/// <summary>Bullet shop progress: one purchase counter per item and what each bullet is worth.</summary>
[Serializable]
public partial class BulletData
{
    public const int ItemCount = 5;
    /// <summary>Each time upgrade bought with bullets divides every cycle by this.</summary>
    public const float TimeFactorPerPurchase = 2f;

    public int[] bulletUpdateIndexes;
    /// <summary>Percent of a field's yield that each bullet adds.</summary>
    public int bonusPerBullet;

    public BulletData()
    {
        bulletUpdateIndexes = new int[ItemCount];
        bonusPerBullet = 2;
    }

    /// <summary>The cycle-time factor that the bullet shop's purchases have bought: the factor to the power of their number.</summary>
    public float TimeBoostBought()
    {
        int purchases = 0;
        foreach (int n in bulletUpdateIndexes) purchases += n;
        return MathF.Pow(TimeFactorPerPurchase, purchases);
    }
}
