using NineFields.Engine;

namespace NineFields.Game.Content.Tables;

/// <summary>How each kind of unit moves on its plot: its row's idle loop, and a hop when it is collected ("touch").</summary>
public static class UnitAnimations
{
    static readonly AnimatorController[] byField = Units.Fields.Select(Make).ToArray();

    public static AnimatorController For(int field) => byField[field];

    static AnimatorController Make(UnitKind kind, int field)
    {
        var c = new AnimatorController("Unit" + field) { idle = kind.idle };
        c.triggers["touch"] = UnitMotions.Hop;
        return c;
    }
}
