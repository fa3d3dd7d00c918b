namespace NineFields.Game;

/// <summary>
/// Level milestones: 25, 50, 100, 200 … Each one a level is bought across speeds the field up by
/// adding 2 to its saved rate factor.
/// </summary>
public static class Milestones
{
    public const int First = 25;
    public const float Bonus = 2f;

    /// <summary>The first milestone above a level; nothing is granted (the saved factor already holds it).</summary>
    public static int NextAbove(int level)
    {
        int next = First;
        while (level >= next) next *= 2;
        return next;
    }

    /// <summary>After a level bought: passes the milestone it reached, adding the bonus once per milestone.</summary>
    public static int Pass(BuildingState b, int nextUpdate)
    {
        while (b.currentLevel >= nextUpdate)
        {
            nextUpdate *= 2;
            b.rateBoostFactor += Bonus;
        }
        return nextUpdate;
    }

    /// <summary>Progress from the previous milestone to the next, 0..1 (from level 1 towards the first).</summary>
    public static float Progress(int level, int nextUpdate)
    {
        if (nextUpdate == First) return (level - 1) / (float)(nextUpdate - 1);
        int previous = nextUpdate / 2;
        return 2f * (level - previous) / nextUpdate;
    }
}
