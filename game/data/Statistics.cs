namespace NineFields.Game.Data;

/// <summary>
/// Numbers about the player's game, kept in "Statistics.dat" (see <see cref="StatisticsFile"/>), apart from the
/// saves so that they stay as they are: what was earned this run (since the last attack) and in all, the time
/// played, the attacks made, the biggest single collection, and the income a second taken once a minute of
/// play, the last week of minutes of it.
/// </summary>
public sealed class Statistics
{
    public const string FileName = "Statistics.dat";
    /// <summary>A week of minutes: the oldest sample goes when a newer one would pass it.</summary>
    public const int MaxSamples = 7 * 24 * 60;

    public Money earnedThisRun = new(0);
    public Money earnedInAll = new(0);
    public Money biggestCollection = new(0);
    public double secondsPlayed;
    public int attacks;

    /// <summary>The samples, oldest first, in a ring of <see cref="MaxSamples"/>.</summary>
    readonly IncomeSample[] ring = new IncomeSample[MaxSamples];
    int first;

    public int sampleCount { get; private set; }

    /// <summary>The <paramref name="i"/>-th sample, 0 the oldest kept.</summary>
    public IncomeSample Sample(int i) => ring[(first + i) % MaxSamples];

    /// <summary>Keeps a minute's income; past a week of them the oldest goes.</summary>
    public void AddSample(IncomeSample sample)
    {
        if (sampleCount == MaxSamples)
        {
            ring[first] = sample;
            first = (first + 1) % MaxSamples;
        }
        else ring[(first + sampleCount++) % MaxSamples] = sample;
    }

    /// <summary>Money that came in: the run's total and the whole game's.</summary>
    public void Earned(Money amount)
    {
        earnedThisRun = earnedThisRun + amount;
        earnedInAll = earnedInAll + amount;
    }

    /// <summary>An attack: one more, and the run starts again from nothing.</summary>
    public void Attacked()
    {
        attacks = attacks == int.MaxValue ? attacks : attacks + 1;
        earnedThisRun = new Money(0);
    }

    public void Collected(Money amount)
    {
        if (amount > biggestCollection) biggestCollection = new Money(amount.value, amount.moneyPrefix);
    }
}

/// <summary>
/// One minute's income a second, as the file keeps it: the mantissa of an amount in normal form (below 1000)
/// in single precision and its step, so it reads back exactly as it was written.
/// </summary>
public readonly record struct IncomeSample(float mantissa, byte step)
{
    public static IncomeSample Of(double perSecond)
    {
        if (!(perSecond > 0)) return default;
        var m = new Money(perSecond);
        return new IncomeSample((float)m.value, (byte)m.moneyPrefix);
    }

    public double perSecond => new Money(mantissa, (MoneyPrefix)step).Purge();
}
