using NineFields.Engine;

namespace NineFields.Game.Data;

// onMoneyChanged is runtime wiring, not a stored member.
public partial class PlayerData : INrbfObject
{
    internal static readonly NrbfClassLayout Layout = new("PlayerData",
        NrbfMember.Class("money", "Money"),
        NrbfMember.Primitive("gloabalMoneyBoost", NrbfPrimitiveType.Single),
        NrbfMember.Primitive("globalTimeBoost", NrbfPrimitiveType.Single),
        NrbfMember.Class("bullets", "Money"),
        NrbfMember.Primitive("gems", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("upgradeIndex", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("gemsBoostLevel", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("seedBoost", NrbfPrimitiveType.Single),
        NrbfMember.Primitive("level", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("currentExperiance", NrbfPrimitiveType.Int32));

    NrbfClassLayout INrbfObject.nrbfLayout => Layout;

    void INrbfObject.WriteNrbfMembers(NrbfGraphWriter w)
    {
        w.Object(money);
        w.Single(globalMoneyBoost);
        w.Single(globalTimeBoost);
        w.Object(bullets);
        w.Int32(gems);
        w.Int32(upgradeIndex);
        w.Int32(gemsBoostLevel);
        w.Single(seedBoost);
        w.Int32(level);
        w.Int32(currentExperience);
    }

    PlayerData(NrbfObjectView r)
    {
        money = Money.ReadNrbf(r.Object("money", Money.Layout.name));
        globalMoneyBoost = r.Single("gloabalMoneyBoost");
        globalTimeBoost = r.Single("globalTimeBoost");
        bullets = Money.ReadNrbf(r.Object("bullets", Money.Layout.name));
        gems = r.Int32("gems");
        upgradeIndex = r.Int32("upgradeIndex");
        gemsBoostLevel = r.Int32("gemsBoostLevel");
        seedBoost = r.Single("seedBoost");
        level = r.Int32("level");
        currentExperience = r.Int32("currentExperiance");
    }

    internal static PlayerData ReadNrbf(NrbfObjectView r) => new(r);
}
