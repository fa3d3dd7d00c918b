using System.Globalization;

namespace NineFields.Game.Data;

/// <summary>
/// What a saved file may hold: the values a real game can reach. A file outside them was damaged or
/// made by hand; it is refused like a damaged one (kept aside, the backup used) rather than played,
/// because such values never recover in play: money that is not a number buys everything, an endless
/// step freezes the board, a boost at the end of time fails every field.
/// </summary>
public static class SavedValueRules
{
    /// <summary>The dates the game's arithmetic can add hours and days to, either way.</summary>
    static readonly DateTime Earliest = DateTime.MinValue.AddYears(1), Latest = DateTime.MaxValue.AddYears(-1);

    /// <summary><paramref name="state"/> when every value is one a game can hold; otherwise throws <see cref="InvalidDataException"/>.</summary>
    public static GameState Checked(GameState state)
    {
        var p = state.playerData;
        Amount("PlayerData.money", p.money);
        Amount("PlayerData.bullets", p.bullets);
        Factor("PlayerData.gloabalMoneyBoost", p.globalMoneyBoost, zeroAllowed: true);
        Factor("PlayerData.globalTimeBoost", p.globalTimeBoost, zeroAllowed: false);
        Factor("PlayerData.seedBoost", p.seedBoost, zeroAllowed: true);
        Count("PlayerData.gems", p.gems);
        Count("PlayerData.upgradeIndex", p.upgradeIndex);
        Count("PlayerData.gemsBoostLevel", p.gemsBoostLevel);
        Count("PlayerData.level", p.level);
        Count("PlayerData.currentExperiance", p.currentExperience);
        for (int i = 0; i < state.bulletData.bulletUpdateIndexes.Length; i++)
            Count($"BulletData.bulletUpdateIndexes[{i}]", state.bulletData.bulletUpdateIndexes[i]);
        Count("BulletData.bonusPerBullet", state.bulletData.bonusPerBullet);
        for (int i = 0; i < state.buildings.Length; i++)
        {
            var b = state.buildings[i];
            string where = $"buildings[{i}].";
            Count(where + "currentLevel", b.currentLevel);
            Count(where + "MainUpgradesIndex", b.MainUpgradesIndex);
            Factor(where + "moneyBoostFactor", b.moneyBoostFactor, zeroAllowed: true);
            Factor(where + "rateBoostFactor", b.rateBoostFactor, zeroAllowed: false);
            Date(where + "lastCollectionTime", b.lastCollectionTime);
        }
        Date("GameState.fourHourBoost", state.fourHourBoost);
        return state;
    }

    /// <summary><paramref name="time"/> when a game can hold it (the arithmetic can add hours and days to it); otherwise throws <see cref="InvalidDataException"/>.</summary>
    public static DateTime Checked(string name, DateTime time)
    {
        Date(name, time);
        return time;
    }

    public static UnlockablesData Checked(UnlockablesData data)
    {
        Count("UnlockAblesData.totalAttackedStates", data.totalAttackedStates);
        for (int i = 0; i < data.UpgradesUnlocked.Length; i++)
        {
            int unlocked = data.UpgradesUnlocked[i];
            if (unlocked < 1 || unlocked > GameManager.TotalUpgrades) Refuse($"UnlockAblesData.UpgradesUnlocked[{i}]", unlocked);
        }
        return data;
    }

    /// <summary>
    /// A balance as every operation leaves it: finite, not below zero (nor a zero with a minus sign, which no
    /// operation makes and which would print as "-0.0M"), normalised, on a step the arithmetic holds.
    /// </summary>
    static void Amount(string name, Money m)
    {
        bool normal = double.IsFinite(m.value) && !double.IsNegative(m.value) && m.value < 1000
            && m.moneyPrefix >= MoneyPrefix.EMPTY && m.moneyPrefix <= Money.LargestStep && double.IsFinite(Money.Purge(m))
            && (m.value >= 1 || m.value == 0 || m.moneyPrefix == MoneyPrefix.EMPTY);
        if (!normal) Refuse(name, m.value.ToString("R", CultureInfo.InvariantCulture) + " at step " + (int)m.moneyPrefix);
    }

    static void Factor(string name, float f, bool zeroAllowed)
    {
        if (!float.IsFinite(f) || f < 0 || (f == 0 && !zeroAllowed)) Refuse(name, f);
    }

    static void Count(string name, int n)
    {
        if (n < 0) Refuse(name, n);
    }

    static void Date(string name, DateTime t)
    {
        if (t < Earliest || t > Latest) Refuse(name, t.ToString("o", CultureInfo.InvariantCulture));
    }

    static void Refuse(string name, object value) =>
        throw new InvalidDataException($"{name} is {Convert.ToString(value, CultureInfo.InvariantCulture)}, which no game holds");
}
