namespace NineFields.Game.Rewards;

/// <summary>The calendar's rules apart from its buttons: each day's kind and what each kind pays.</summary>
public static class DailyRewards
{
    public const float BulletShare = 0.1f;
    public const float CoinShare = 0.25f;
    public const double CoinBonus = 100;
    public const int Gems = 10;
    public static readonly TimeSpan TimeSkip = TimeSpan.FromHours(4);

    /// <summary>The day number modulo 4, the remainder taking the day's sign (a negative day has no kind that pays).</summary>
    public static DailyRewardKind KindOf(int day) => (DailyRewardKind)(day % 4);

    /// <summary>
    /// Which day may be collected: the stored counter (0 read as 1), one less when the last collection
    /// was on today's day of the month (that day is the one just collected).
    /// </summary>
    public static (int savedIndex, bool collected) Collectable(int counter, int lastCollectionDay, int todayDay)
    {
        int saved = counter == 0 ? 1 : counter;
        bool collected = lastCollectionDay == todayDay;
        if (collected) saved--;
        return (saved, collected);
    }

    /// <summary>
    /// Whether the calendar has a reward to collect today, read as the calendar reads its cards: a counter
    /// kept in another month counts from day 1 again, and nothing is waiting once today's is collected.
    /// </summary>
    public static bool Waiting(int storedMonth, int counter, int lastCollectionDay, DateTime today)
    {
        if (storedMonth != today.Month) counter = 0;
        var (_, collected) = Collectable(counter, lastCollectionDay, today.Day);
        return !collected;
    }
}
