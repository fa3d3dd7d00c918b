using NineFields.Engine;

namespace NineFields.Game.Data;

public partial class BuildingState : INrbfObject
{
    internal static readonly NrbfClassLayout Layout = new("BuildingState",
        NrbfMember.Primitive("currentLevel", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("automated", NrbfPrimitiveType.Boolean),
        NrbfMember.Primitive("moneyBoostFactor", NrbfPrimitiveType.Single),
        NrbfMember.Primitive("rateBoostFactor", NrbfPrimitiveType.Single),
        NrbfMember.Primitive("lastCollectionTime", NrbfPrimitiveType.DateTime),
        NrbfMember.Primitive("MainUpgradesIndex", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("pObjID", NrbfPrimitiveType.Int32));

    NrbfClassLayout INrbfObject.nrbfLayout => Layout;

    void INrbfObject.WriteNrbfMembers(NrbfGraphWriter w)
    {
        w.Int32(currentLevel);
        w.Boolean(automated);
        w.Single(moneyBoostFactor);
        w.Single(rateBoostFactor);
        w.DateTime(lastCollectionTime);
        w.Int32(MainUpgradesIndex);
        w.Int32(pObjID);
    }

    BuildingState(NrbfObjectView r)
    {
        currentLevel = r.Int32("currentLevel");
        automated = r.Boolean("automated");
        moneyBoostFactor = r.Single("moneyBoostFactor");
        rateBoostFactor = r.Single("rateBoostFactor");
        lastCollectionTime = r.DateTime("lastCollectionTime");
        MainUpgradesIndex = r.Int32("MainUpgradesIndex");
        pObjID = r.Int32("pObjID");
    }

    internal static BuildingState ReadNrbf(NrbfObjectView r) => new(r);
}
