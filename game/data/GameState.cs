namespace NineFields.Game.Data;

/// <summary>The saved game: bullet shop progress, the player's balances and the nine fields.</summary>
[Serializable]
public partial class GameState
{
    static readonly TimeSpan NewGameBoostAge = TimeSpan.FromHours(5);

    public BulletData bulletData;
    public PlayerData playerData;
    /// <summary>One per field, indexed by the field's number.</summary>
    public BuildingState[] buildings;
    /// <summary>Start of the four-hour boost; a new game's lies outside the boost's window.</summary>
    public DateTime fourHourBoost;

    public GameState()
    {
        bulletData = new BulletData();
        fourHourBoost = GameClock.Now() - NewGameBoostAge;
        playerData = new PlayerData();
        buildings = new BuildingState[GameManager.TotalFields];
        // Each field reads the clock for itself, so the nine times may differ by a few ticks.
        for (int i = 0; i < buildings.Length; i++) buildings[i] = new BuildingState();
    }

    /// <summary>
    /// Brings every time ahead of <paramref name="now"/> back to it, so no field waits for the clock to catch up
    /// with a time it was saved at: how many there were. (Saved times are never ahead of the time the game counts,
    /// unless its record of the latest time seen was lost, or was written a little before them.)
    /// </summary>
    public int NoTimeAfter(DateTime now)
    {
        int moved = 0;
        foreach (var building in buildings)
        {
            if (building.lastCollectionTime <= now) continue;
            building.lastCollectionTime = now;
            moved++;
        }
        if (fourHourBoost > now)
        {
            fourHourBoost = now;
            moved++;
        }
        return moved;
    }

    /// <summary>
    /// The prestige reset of the board: money, shop progress and every field start again and the
    /// reward is paid in bullets (which notifies). Gems, level, bullet shop progress, the boost
    /// time and the fields' collection times are kept. The time bought with bullets stays in force:
    /// the global time boost starts again from what the bullet shop's purchases give, and only the time
    /// upgrades bought with gold are taken back.
    /// </summary>
    public void ResetProgress(Money rewardedBullets)
    {
        playerData.money = new Money(0, MoneyPrefix.EMPTY);
        playerData.seedBoost = 1f;
        playerData.globalMoneyBoost = 1f;
        playerData.globalTimeBoost = bulletData.TimeBoostBought();
        playerData.upgradeIndex = 0;
        playerData.AddBullets(rewardedBullets);
        foreach (var building in buildings)
        {
            building.automated = false;
            building.currentLevel = 0;
            building.MainUpgradesIndex = 0;
            building.moneyBoostFactor = 1f;
            building.pObjID = 0;
            building.rateBoostFactor = 1f;
        }
    }
}
