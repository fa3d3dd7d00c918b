using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>
/// The HUD: the money, gems and bullets counters, redrawn on every balance change through the one
/// notification, whenever the HUD is shown again (it heard nothing while hidden) and when the player
/// chooses another way of writing amounts.
/// </summary>
public sealed class UIManager : Component
{
    static readonly WorldLocal<UIManager?> InstanceLocal = new();
    public static UIManager? Instance { get => InstanceLocal.Value; set => InstanceLocal.Value = value; }
    /// <remarks>Formerly <c>gameExistPopUp</c>.</remarks>
    public GameObject? gameExitPopUp;
    public GameObject? clouds;
    public Text? money;
    public Text? gems;
    public Text? bullets;

    Action<DisplaySettingsChanged>? notationChanged;

    protected override void Awake()
    {
        Instance = this;
        clouds?.SetActive(true);
    }

    protected override void OnEnable()
    {
        var p = GameManager.gameManager?.gameState.playerData;
        if (p == null) return;
        p.onMoneyChanged -= UpdateUI;
        p.onMoneyChanged += UpdateUI;
        notationChanged ??= _ => UpdateUI();
        GameEvents.Subscribe(notationChanged);
        UpdateUI();
    }

    protected override void Start() => UpdateUI();

    protected override void OnDisable()
    {
        var p = GameManager.gameManager?.gameState.playerData;
        if (p != null) p.onMoneyChanged -= UpdateUI;
        if (notationChanged != null) GameEvents.Unsubscribe(notationChanged);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void UpdateUI()
    {
        var p = GameManager.gameManager?.gameState.playerData;
        if (p == null) return;
        if (money != null) money.text = MoneyText.Show(p.money);
        if (gems != null) gems.text = MoneyText.Show(p.gems);
        if (bullets != null) bullets.text = MoneyText.Show(p.bullets);
    }
}
