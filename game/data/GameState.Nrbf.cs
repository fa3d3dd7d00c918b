using NineFields.Engine;

namespace NineFields.Game.Data;

public partial class GameState : INrbfObject
{
    internal static readonly NrbfClassLayout Layout = new("GameState",
        NrbfMember.Class("bulletData", "BulletData"),
        NrbfMember.Class("playerData", "PlayerData"),
        NrbfMember.Class("buildings", "BuildingState[]"),
        NrbfMember.Primitive("fourHourBoost", NrbfPrimitiveType.DateTime));

    static readonly Func<NrbfObjectView, BuildingState> readBuilding = BuildingState.ReadNrbf;

    NrbfClassLayout INrbfObject.nrbfLayout => Layout;

    void INrbfObject.WriteNrbfMembers(NrbfGraphWriter w)
    {
        w.Object(bulletData);
        w.Object(playerData);
        w.ObjectArray(buildings, BuildingState.Layout);
        w.DateTime(fourHourBoost);
    }

    GameState(NrbfObjectView r)
    {
        bulletData = BulletData.ReadNrbf(r.Object("bulletData", BulletData.Layout.name));
        playerData = PlayerData.ReadNrbf(r.Object("playerData", PlayerData.Layout.name));
        // Every field indexes its own record, so a board of another size is not ours.
        buildings = r.ObjectArray("buildings", BuildingState.Layout.name, readBuilding, GameManager.TotalFields);
        fourHourBoost = r.DateTime("fourHourBoost");
    }

    /// <summary>Reads a saved game; throws <see cref="NrbfReadException"/> when the stream is not one.</summary>
    public static GameState Read(Stream stream) => new(NrbfReader.ReadRoot(stream, Layout.name));
}
