namespace NineFields.Game;

/// <summary>Bullet shop progress: one purchase counter per item and what each bullet is worth.</summary>
[Serializable]
public partial class BulletData
{
    public const int ItemCount = 5;

    public int[] bulletUpdateIndexes;
    /// <summary>Percent of a field's yield that each bullet adds.</summary>
    public int bonusPerBullet;

    public BulletData()
    {
        bulletUpdateIndexes = new int[ItemCount];
        bonusPerBullet = 2;
    }
}
