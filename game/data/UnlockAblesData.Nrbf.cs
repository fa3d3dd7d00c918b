using NineFields.Engine;

namespace NineFields.Game;

public partial class UnlockAblesData : INrbfObject
{
    internal static readonly NrbfClassLayout Layout = new("UnlockAblesData",
        NrbfMember.Primitive("totalAttackedStates", NrbfPrimitiveType.Int32),
        NrbfMember.PrimitiveArray("UpgradesUnlocked", NrbfPrimitiveType.Int32));

    NrbfClassLayout INrbfObject.nrbfLayout => Layout;

    void INrbfObject.WriteNrbfMembers(NrbfGraphWriter w)
    {
        w.Int32(totalAttackedStates);
        w.Int32Array(UpgradesUnlocked);
    }

    UnlockAblesData(NrbfObjectView r)
    {
        totalAttackedStates = r.Int32("totalAttackedStates");
        // The planting shop indexes it by field number.
        UpgradesUnlocked = r.Int32Array("UpgradesUnlocked", GameManger.TOTAL_FEILDS);
    }

    public static UnlockAblesData Read(Stream stream) => new(NrbfReader.ReadRoot(stream, Layout.name));
}
