using NineFields.Engine;

namespace NineFields.Game.Data;

public partial class GameSettings : INrbfObject
{
    internal static readonly NrbfClassLayout Layout = new("GameSettings",
        NrbfMember.Primitive("soundOn", NrbfPrimitiveType.Boolean));

    NrbfClassLayout INrbfObject.nrbfLayout => Layout;

    void INrbfObject.WriteNrbfMembers(NrbfGraphWriter w) => w.Boolean(soundOn);

    GameSettings(NrbfObjectView r) => soundOn = r.Boolean("soundOn");

    public static GameSettings Read(Stream stream) => new(NrbfReader.ReadRoot(stream, Layout.name));
}
