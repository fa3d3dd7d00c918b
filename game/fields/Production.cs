using NineFields.Game.Data;
namespace NineFields.Game.Fields;

/// <summary>
/// The rules of a field's production, apart from the component that runs them: the yield and length of
/// one cycle, the bullet factor, the four-hour boost, and the cycles that passed since a reference time.
/// Every function is total: odd saved values (a zero factor, a clock set back, a boost stamped at the end
/// of time) give a sensible answer and never an exception, and finite inputs give finite results.
/// </summary>
public static class Production
{
    /// <summary>How long the four-hour boost doubles the yield of fields counted before its end.</summary>
    public static readonly TimeSpan FourHourBoostLength = TimeSpan.FromHours(4);

    /// <summary>The boost's catch-up counts at least four hours of cycles (a floor, not a cap).</summary>
    public const float CatchUpFloorSeconds = 14400f;

    /// <summary>The length of a cycle that never ends: a field whose speed factors are zero, negative or unreadable.</summary>
    public const float NeverEnds = float.MaxValue;

    // ---- one cycle ----

    /// <summary>
    /// The bullet factor of the yield: plain bullets × bonus per bullet / 100 in single precision, at
    /// least 1 (so 50 bullets at the starting bonus of 2 still give 1, and 100 give 2).
    /// </summary>
    public static float SeedFactor(Money bullets, int bonusPerBullet)
    {
        float plain = (float)Money.Purge(bullets);
        float factor = plain * (float)bonusPerBullet / 100f;
        if (float.IsNaN(factor)) return 1f;
        // A balance past the single-precision range still counts, as the largest factor there is.
        if (factor > float.MaxValue) return float.MaxValue;
        return Math.Max(1f, factor);
    }

    /// <summary>
    /// The yield of one cycle before the four-hour boost: the unit's base production × the field's money
    /// factor × the player's global money boost × the level × the bullet factor × the gem boost level,
    /// each step a <see cref="Money"/> times a single-precision factor. A field without a unit yields nothing.
    /// </summary>
    public static Money Yield(ProductionObject? unit, BuildingState building, PlayerData player, float seedFactor)
    {
        var baseProduction = unit?.baseProduction ?? new Money(0);
        return baseProduction * building.moneyBoostFactor * player.globalMoneyBoost * (float)building.currentLevel
               * seedFactor * (float)player.gemsBoostLevel;
    }

    /// <summary>The yield of one cycle before the four-hour boost, with the bullet factor of the player's bullets.</summary>
    public static Money Yield(ProductionObject? unit, BuildingState building, PlayerData player, BulletData bulletData) =>
        Yield(unit, building, player, SeedFactor(player.bullets, bulletData.bonusPerBullet));

    /// <summary>
    /// The length of one cycle in seconds: the unit's base time ÷ (the field's rate factor × the player's
    /// global time boost), in single precision (a field without a unit takes one second). Always positive
    /// and finite: speed factors so large that the length rounds to nothing give the shortest length a
    /// float holds; a zero, negative or unreadable factor gives <see cref="NeverEnds"/>.
    /// </summary>
    public static float CycleLength(ProductionObject? unit, BuildingState building, PlayerData player)
    {
        float baseTime = unit?.baseTime ?? 1f;
        float divisor = building.rateBoostFactor * player.globalTimeBoost;
        float length = baseTime / divisor;
        if (float.IsFinite(length) && length > 0) return length;
        if (length == 0 && divisor > 0 && baseTime >= 0) return float.Epsilon;
        return NeverEnds;
    }

    // ---- the four-hour boost ----

    /// <summary>When a four-hour boost started at <paramref name="boostStart"/> ends.</summary>
    public static DateTime FourHourBoostEnd(DateTime boostStart) =>
        boostStart > DateTime.MaxValue - FourHourBoostLength ? DateTime.MaxValue : boostStart + FourHourBoostLength;

    /// <summary>
    /// Whether the boost acts on a field counted from <paramref name="reference"/>: only the reference
    /// time is looked at, so a field keeps the boost, also after the four hours, until a collection moves
    /// its reference time past the boost's end.
    /// </summary>
    public static bool FourHourBoostApplies(DateTime reference, DateTime boostStart) =>
        reference < FourHourBoostEnd(boostStart);

    /// <summary>
    /// Whether a field counted from <paramref name="reference"/> is owed the boost's catch-up: only a field
    /// last collected before the boost started. Collecting moves the reference time past the start, so the
    /// catch-up is paid once per boost; a field collected and counted again within one cycle (the board
    /// shown again) would otherwise be paid four hours again, every time.
    /// </summary>
    public static bool FourHourCatchUpOwed(DateTime reference, DateTime boostStart) =>
        reference < boostStart && FourHourBoostApplies(reference, boostStart);

    /// <summary>
    /// The boost's catch-up for an automated field: the whole cycles of the time from the reference time
    /// to the earlier of now and the boost's end, counted over at least four hours, at the yield before
    /// the boost doubles it. Zero unless it is owed (<see cref="FourHourCatchUpOwed"/>).
    /// </summary>
    public static Money FourHourCatchUp(Money yield, float cycle, DateTime reference, DateTime now, DateTime boostStart)
    {
        if (!FourHourCatchUpOwed(reference, boostStart)) return new Money();
        var end = FourHourBoostEnd(boostStart);
        var until = now < end ? now : end;
        float span = Math.Max(CatchUpFloorSeconds, (float)(until - reference).TotalSeconds);
        return yield * WholeCycles(span, cycle);
    }

    /// <summary>The yield under the boost: times the boost factor while it applies, else as it was.</summary>
    public static Money FourHourBoosted(Money yield, float boostFactor, DateTime reference, DateTime boostStart) =>
        FourHourBoostApplies(reference, boostStart) ? yield * boostFactor : yield;

    // ---- elapsed cycles ----

    /// <summary>The seconds from the reference time to now, in single precision (negative when the clock was set back).</summary>
    public static float SecondsSince(DateTime reference, DateTime now) => (float)(now - reference).TotalSeconds;

    /// <summary>
    /// The whole cycles in <paramref name="seconds"/>, truncated toward zero: none for no time, a clock set
    /// back or a cycle that is not a positive length; at most the largest float.
    /// </summary>
    public static float WholeCycles(float seconds, float cycle)
    {
        if (!(seconds > 0) || !(cycle > 0)) return 0;
        float whole = MathF.Truncate(seconds / cycle);
        return whole > float.MaxValue ? float.MaxValue : whole;
    }

    /// <summary>The whole cycles that passed from the reference time to now.</summary>
    public static float WholeCycles(DateTime reference, DateTime now, float cycle) =>
        WholeCycles(SecondsSince(reference, now), cycle);

    /// <summary>
    /// How long the running cycle still has to go: a cycle less what has passed of it. With the clock set
    /// back (a reference time in the future) the cycle is stretched by that time, so it lasts between one
    /// and two cycles. Never negative; a cycle that is not a positive finite length never ends.
    /// </summary>
    public static float TimeLeftInCycle(float seconds, float cycle)
    {
        if (!(cycle > 0) || !float.IsFinite(cycle)) return NeverEnds;
        if (!float.IsFinite(seconds)) seconds = 0;
        float rest = seconds % cycle;
        float left = cycle - rest;
        if (left > float.MaxValue) return float.MaxValue;
        return Math.Max(left, 0f);
    }

    /// <summary>How long the running cycle still has to go, counted from the reference time.</summary>
    public static float TimeLeftInCycle(DateTime reference, DateTime now, float cycle) =>
        TimeLeftInCycle(SecondsSince(reference, now), cycle);

    /// <summary>
    /// When the last whole cycle since the reference time ended, so the running cycle started: the
    /// reference time itself when no cycle has passed, now when the clock was set back before the
    /// reference time. Never later than now.
    /// </summary>
    public static DateTime EndOfLastWholeCycle(DateTime reference, DateTime now, float cycle)
    {
        if (now <= reference) return now;
        float whole = WholeCycles(reference, now, cycle);
        if (whole < 1) return reference;
        long elapsedTicks = (now - reference).Ticks;
        double ticks = (double)whole * cycle * TimeSpan.TicksPerSecond;
        // The count was taken in single precision; it cannot have run past now.
        long offset = ticks >= elapsedTicks ? elapsedTicks : (long)ticks;
        return reference.AddTicks(offset);
    }

    // ---- a whole recount ----

    /// <summary>
    /// Counts a field again from its saved reference time, as it is whenever the field is enabled: its
    /// yield and cycle with the multipliers of the moment, the four-hour boost, and what has piled up.
    /// A manual field holds one finished cycle however many passed and waits to be collected; an
    /// automated one holds every whole cycle (the boost's catch-up, once per boost, only while less than
    /// one has passed) and goes on with the running cycle.
    /// </summary>
    public static Recount Count(ProductionObject? unit, BuildingState building, GameState game, DateTime now, float fourHourBoostFactor)
    {
        var player = game.playerData;
        var reference = building.lastCollectionTime;
        float seedFactor = SeedFactor(player.bullets, game.bulletData.bonusPerBullet);
        var yield = Yield(unit, building, player, seedFactor);
        float cycle = CycleLength(unit, building, player);

        var pending = new Money();
        bool catchUp = building.automated && FourHourCatchUpOwed(reference, game.fourHourBoost);
        if (catchUp) pending = pending + FourHourCatchUp(yield, cycle, reference, now, game.fourHourBoost);
        yield = FourHourBoosted(yield, fourHourBoostFactor, reference, game.fourHourBoost);

        float whole = WholeCycles(reference, now, cycle);
        bool waiting = false;
        if (whole >= 1)
        {
            if (building.automated) pending = yield * whole;
            else
            {
                pending = pending + yield;
                waiting = true;
            }
        }
        var lastCycleEnd = EndOfLastWholeCycle(reference, now, cycle);
        // Collected, the field is counted from where its running cycle started: with the catch-up paid, that
        // is never before the boost's start, or the catch-up would be owed again.
        if (catchUp && lastCycleEnd < game.fourHourBoost) lastCycleEnd = game.fourHourBoost < now ? game.fourHourBoost : now;
        return new Recount(seedFactor, yield, cycle, pending, whole, waiting,
            waiting ? 0 : TimeLeftInCycle(reference, now, cycle), lastCycleEnd);
    }
}

/// <summary>A field counted again from its reference time (see <see cref="Production.Count"/>).</summary>
/// <param name="seedFactor">The bullet factor.</param>
/// <param name="yield">The yield of one cycle, the four-hour boost applied.</param>
/// <param name="cycle">The length of one cycle, in seconds.</param>
/// <param name="pending">What the field holds now.</param>
/// <param name="wholeCycles">The whole cycles that passed since the reference time.</param>
/// <param name="waitingForCollection">A manual field with its one finished cycle: no cycle runs until it is collected.</param>
/// <param name="timeLeft">Seconds until the running cycle ends (0 while waiting for collection).</param>
/// <param name="lastCycleEnd">When the running cycle started: the end of the last whole cycle.</param>
public readonly record struct Recount(
    float seedFactor, Money yield, float cycle, Money pending, float wholeCycles, bool waitingForCollection,
    float timeLeft, DateTime lastCycleEnd);
