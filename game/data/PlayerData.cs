using NineFields.Engine;

namespace NineFields.Game;

/// <summary>
/// The player's balances and global multipliers. Balances change only through the six operations
/// below, so one notification tells the save logic and the HUD that something changed.
/// </summary>
[Serializable]
public partial class PlayerData
{
    /// <summary>
    /// Set by the HUD: the refresh that the subtract, bullet and gem operations ask for after notifying.
    /// A hook keeps the data from knowing its presentation.
    /// </summary>
    static readonly WorldLocal<Action?> HudRefreshLocal = new();
    public static Action? HudRefresh { get => HudRefreshLocal.Value; set => HudRefreshLocal.Value = value; }

    public Money money;
    public float gloabalMoneyBoost;
    public float globalTimeBoost;
    public Money bullets;
    public int gems;
    public int upgradeIndex;
    public int gemsBoostLevel;
    /// <summary>Left at 0 by a new game, set to 1 by a reset; kept as a stored member.</summary>
    public float seedBoost;
    [field: NonSerialized]
    public event Action? onMoneyChanged;
    public int level;
    public int currentExperiance;

    public PlayerData()
    {
        money = new Money(0);
        gloabalMoneyBoost = 1f;
        globalTimeBoost = 1f;
        bullets = new Money(0);
        gems = 0;
        upgradeIndex = 0;
        gemsBoostLevel = 1;
        level = 1;
        currentExperiance = 0;
    }

    public void AddMoney(Money m)
    {
        money = money + m;
        // The HUD listens to the notification itself, so no separate refresh here.
        onMoneyChanged?.Invoke();
    }

    public void SubtractMoney(Money m)
    {
        money = money - m;
        NotifyAndRefresh();
    }

    public void AddBullets(Money m)
    {
        bullets = bullets + m;
        NotifyAndRefresh();
    }

    public void SubtractBullets(Money m)
    {
        bullets = bullets - m;
        NotifyAndRefresh();
    }

    public void AddGems(int _gems)
    {
        gems += _gems;
        NotifyAndRefresh();
    }

    /// <summary>No lower bound: callers test the balance first.</summary>
    public void SubtractGems(int _gems)
    {
        gems -= _gems;
        NotifyAndRefresh();
    }

    public override string ToString() => "Player data: Player Money : " + money + " Last Run : ";

    void NotifyAndRefresh()
    {
        var handlers = onMoneyChanged;
        if (handlers == null) return;
        handlers();
        HudRefresh?.Invoke();
    }
}
