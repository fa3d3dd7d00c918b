using NineFields.Game.Data;
namespace NineFields.Game.Fields;

/// <summary>
/// Level milestones: 25, 50, 100, 200 … Each one a level is bought across speeds the field up by
/// adding 2 to its saved rate factor.
/// </summary>
public static class Milestones
{
    public const int First = 25;
    public const float Bonus = 2f;

    /// <summary>
    /// Stands for "no milestone left": the next doubling would pass the largest level a field can hold.
    /// </summary>
    public const int None = int.MaxValue;

    /// <summary>The first milestone above a level; nothing is granted (the saved factor already holds it).</summary>
    public static int NextAbove(int level)
    {
        int next = First;
        while (level >= next && next != None) next = Double(next);
        return next;
    }

    /// <summary>After a level bought: passes the milestone it reached, adding the bonus once per milestone.</summary>
    public static int Pass(BuildingState b, int nextUpdate)
    {
        while (b.currentLevel >= nextUpdate && nextUpdate != None)
        {
            nextUpdate = Double(nextUpdate);
            b.rateBoostFactor += Bonus;
        }
        return nextUpdate;
    }

    /// <summary>Twice the milestone, or <see cref="None"/> once that would not fit in a level.</summary>
    static int Double(int milestone) => milestone > None / 2 ? None : milestone * 2;

    /// <summary>Progress from the previous milestone to the next, 0..1 (from level 1 towards the first).</summary>
    public static float Progress(int level, int nextUpdate)
    {
        if (nextUpdate == First) return (level - 1) / (float)(nextUpdate - 1);
        if (nextUpdate == None) return 1f;
        int previous = nextUpdate / 2;
        return Math.Clamp(2f * ((float)level - previous) / nextUpdate, 0f, 1f);
    }
}
