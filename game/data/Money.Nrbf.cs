using NineFields.Engine;

namespace NineFields.Game.Data;

// How an amount is stored: its mantissa, then its step as an inline enumeration record.
public partial class Money : INrbfObject
{
    internal static readonly NrbfClassLayout Layout = new("Money",
        NrbfMember.Primitive("value", NrbfPrimitiveType.Double),
        NrbfMember.Class("moneyPrefix", "MoneyPrefix"));

    internal static readonly NrbfClassLayout PrefixLayout = NrbfClassLayout.Enumeration("MoneyPrefix");

    NrbfClassLayout INrbfObject.nrbfLayout => Layout;

    void INrbfObject.WriteNrbfMembers(NrbfGraphWriter w)
    {
        w.Double(value);
        w.Enum(PrefixLayout, (int)moneyPrefix);
    }

    /// <summary>Read as stored, without normalisation, like any other stored value.</summary>
    internal static Money ReadNrbf(NrbfObjectView r) => new()
    {
        value = r.Double("value"),
        moneyPrefix = (MoneyPrefix)r.Enum("moneyPrefix", PrefixLayout.name),
    };
}
