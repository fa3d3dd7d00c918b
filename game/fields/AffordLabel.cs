using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>
/// The line beside a price that says how long until the player can pay it at today's income ("in 3m 20s",
/// "--" when nothing comes in). It shows only while the price is in money, the balance does not cover it and
/// the player has not switched the times off. It looks again when the balance, the income or the display
/// settings change, and once a second, and writes its text only when the words change, so a frame with it
/// costs nothing.
/// </summary>
public sealed class AffordLabel : Component
{
    const float LookEvery = 1f;
    const long Hidden = long.MinValue;

    /// <summary>The price it times; null while there is none (an area taken, an offer gone).</summary>
    public Func<Price?>? price;
    /// <summary>The text it writes: a screen text or a text on the board.</summary>
    public Text? text;
    public WorldText? worldText;

    long shownKey = Hidden;
    int seenIncome = -1;
    bool stale;
    float sinceLook;
    Action? onMoneyChanged;
    Action<DisplaySettingsChanged>? settingsChanged;

    protected override void Awake()
    {
        onMoneyChanged = () => stale = true;
        settingsChanged = _ => stale = true;
    }

    protected override void OnEnable()
    {
        var player = GameManager.gameManager?.gameState.playerData;
        if (player != null)
        {
            player.onMoneyChanged -= onMoneyChanged;
            player.onMoneyChanged += onMoneyChanged;
        }
        GameEvents.Subscribe(settingsChanged!);
        Look();
    }

    protected override void OnDisable()
    {
        var gm = GameManager.gameManager;
        if (gm != null) gm.gameState.playerData.onMoneyChanged -= onMoneyChanged;
        GameEvents.Unsubscribe(settingsChanged!);
    }

    protected override void Update()
    {
        sinceLook += Time.unscaledDeltaTime;
        var meter = IncomeMeter.current;
        // What it times can change without telling (a field planted, an area taken): a look a second finds it.
        if (stale || (meter != null && meter.version != seenIncome) || sinceLook >= LookEvery) Look();
    }

    /// <summary>Works the label out now.</summary>
    public void Look()
    {
        sinceLook = 0;
        stale = false;
        var meter = IncomeMeter.current;
        seenIncome = meter?.version ?? -1;
        Show(KeyNow(meter));
    }

    long KeyNow(IncomeMeter? meter)
    {
        var gm = GameManager.gameManager;
        if (!DisplaySettings.ShowTimeToAfford || gm == null || price?.Invoke() is not { currency: CurrencyType.Coin } p) return Hidden;
        var player = gm.gameState.playerData;
        if (player.Covers(p)) return Hidden;
        return AffordTime.Key(Income.SecondsToAfford(p.amount, player.money, meter?.income.all ?? 0));
    }

    void Show(long key)
    {
        if (key == shownKey) return;
        shownKey = key;
        string words = key == Hidden ? "" : AffordTime.Text(key);
        if (text != null) text.text = words;
        if (worldText != null) worldText.text = words;
    }

    /// <summary>What the label says now ("" while hidden).</summary>
    public string words => text?.text ?? worldText?.text ?? "";
}
