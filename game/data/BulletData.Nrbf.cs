using NineFields.Engine;

namespace NineFields.Game.Data;

public partial class BulletData : INrbfObject
{
    internal static readonly NrbfClassLayout Layout = new("BulletData",
        NrbfMember.PrimitiveArray("bulletUpdateIndexes", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("bonusPerBullet", NrbfPrimitiveType.Int32));

    NrbfClassLayout INrbfObject.nrbfLayout => Layout;

    void INrbfObject.WriteNrbfMembers(NrbfGraphWriter w)
    {
        w.Int32Array(bulletUpdateIndexes);
        w.Int32(bonusPerBullet);
    }

    BulletData(NrbfObjectView r)
    {
        // The shop indexes one counter per item, so a file with another count is not ours.
        bulletUpdateIndexes = r.Int32Array("bulletUpdateIndexes", ItemCount);
        bonusPerBullet = r.Int32("bonusPerBullet");
    }

    internal static BulletData ReadNrbf(NrbfObjectView r) => new(r);
}
