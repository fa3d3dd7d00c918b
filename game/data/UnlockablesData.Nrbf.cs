using NineFields.Engine;

namespace NineFields.Game.Data;

public partial class UnlockablesData : INrbfObject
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

    UnlockablesData(NrbfObjectView r)
    {
        totalAttackedStates = r.Int32("totalAttackedStates");
        // The planting shop indexes it by field number.
        UpgradesUnlocked = r.Int32Array("UpgradesUnlocked", GameManager.TotalFields);
    }

    public static UnlockablesData Read(Stream stream) => new(NrbfReader.ReadRoot(stream, Layout.name));
}
