using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Attack;

/// <summary>
/// One area of the attack map: a button shaped like its picture (touches on its transparent parts go to
/// the area beneath), tinted yellow while the player can pay its entry price. An area that was attacked
/// is taken for good: its price is hidden and it cannot be chosen again. The area's object name is its
/// identity: the panel's texts name it and its taken-marker is kept under it.
/// </summary>
public sealed class AreaComponent : Component, ISelectHandler, IDeselectHandler
{
    /// <summary>Touches where the area's picture is fainter than this pass to what lies beneath.</summary>
    public const float HitThreshold = 0.5f;
    public static readonly Color Affordable = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color SelectedPrice = new(0f, 1f, 0f, 1f);
    public static readonly Color DeselectedPrice = new(1f, 0f, 0f, 1f);

    public int index;
    public Money bulletsAwarded = new();
    public Button? button;
    public Money currentMoney = new();
    public Text? moneyText;
    /// <summary>A mark shown on a taken area (a flag); scene dressing.</summary>
    public GameObject? takenMark;

    Image? image => button?.targetGraphic as Image ?? GetComponent<Image>();

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Start()
    {
        if (image is { } picture) picture.alphaHitTestMinimumThreshold = HitThreshold;
        button?.onClick.AddListener(OnButtonClicked);
    }

    protected override void OnEnable()
    {
        bool taken = IsTaken(name);
        moneyText?.gameObject.SetActive(!taken);
        takenMark?.SetActive(taken);
        if (button != null) button.interactable = !taken;
        OnAttackScreenShown(index);
    }

    /// <summary>Whether the area of this name has been attacked (its marker in the key-value store is not 0).</summary>
    public static bool IsTaken(string areaName) => PlayerPrefs.GetInt(areaName) != 0;

    public void OnAttackScreenShown(int i)
    {
        currentMoney = AttackPrice.Of(i);
        var money = GameManager.gameManager?.gameState.playerData.money;
        if (image is { } picture) picture.color = money != null && Money.CanMinus(money, currentMoney) ? Affordable : Color.white;
        if (moneyText != null) moneyText.text = MoneyText.Show(currentMoney);
    }

    public void OnButtonClicked() => AreaSelectionSystem.instance?.SelectField(name, bulletsAwarded, index);

    public void OnSelect()
    {
        if (moneyText != null) moneyText.color = SelectedPrice;
    }

    public void OnDeselect()
    {
        if (moneyText != null) moneyText.color = DeselectedPrice;
    }
}
