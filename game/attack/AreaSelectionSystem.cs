using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Game.Attack;

/// <summary>
/// The attack screen's panel: what the chosen area costs and gives, and the attack button, which is
/// clickable only while the player's money covers the price. Attacking asks the game manager for the
/// reset (it runs when the player continues after the show), starts the show and closes the screen.
/// Money is not taken here: the reset sets it to zero.
/// </summary>
public sealed class AreaSelectionSystem : Component
{
    static readonly WorldLocal<AreaSelectionSystem?> instanceLocal = new();
    public static AreaSelectionSystem? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }

    public Text? attackDescription;
    public Text? rewardDescription;
    public ResetAnimationSystem? ras;
    public GameObject? attackButton;
    public Text? rewardInfo;
    public int currentIndex;
    public Money currentMoney = new();
    public Money currentSeeds = new();
    public string? areaName;
    /// <summary>What the panel says before an area is chosen; hidden by the first choice. Scene dressing.</summary>
    public GameObject? hint;
    /// <summary>The largest size the panel's texts are shown at.</summary>
    public float textSize = 40f;
    /// <summary>The largest size the congratulation is shown at; its own two lines are kept.</summary>
    public float rewardInfoSize = 50f;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        // Opened again: the chosen area's texts and button follow the money as it is now.
        if (areaName != null) SelectField(areaName, currentSeeds, currentIndex);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SelectField(string name, Money bullets, int index)
    {
        areaName = name;
        currentIndex = index;
        hint?.SetActive(false);
        attackDescription?.gameObject.SetActive(true);
        rewardDescription?.gameObject.SetActive(true);
        currentMoney = AttackPrice.Of(index);
        currentSeeds = bullets;
        Show(attackDescription, "Amount Needed For attack on <color=#42f778>" + name + "</color> : <color=#ffffff> " + MoneyText.Show(currentMoney) + "</color>");
        if (rewardInfo != null)
            TextFit.ShowAsIs(rewardInfo, "<color=red>Congratulations</color>\nYou have recieved : <color=green> + " + MoneyText.Show(currentSeeds) + "</color> Bullets", rewardInfoSize);
        bool affordable = GameManager.gameManager!.gameState.playerData.Covers(Price.InMoney(currentMoney));
        var button = attackButton?.GetComponent<Button>();
        if (button != null) button.interactable = affordable;
        Show(rewardDescription, affordable
            ? "Reward : <color=green>" + MoneyText.Show(currentSeeds) + "</color> \n <color=yellow>Warning</color> : You will loose all of your <color=#f72e6e>money</color> and <color=#f72e6e>army personals</color>."
            : "<color=red> Not enough money !</color>");
    }

    /// <summary>Attacks the chosen area when the money covers its price, tested as every purchase tests it.</summary>
    public void OnAttackButtonClicked()
    {
        if (areaName == null) return;
        if (!GameManager.gameManager!.gameState.playerData.Covers(Price.InMoney(currentMoney)))
        {
            // The money changed since the area was chosen: the panel says so again.
            SelectField(areaName, currentSeeds, currentIndex);
            return;
        }
        GameManager.gameManager!.SetResetRequest(currentSeeds, areaName);
        ras?.ResetProgress();
        gameObject.SetActive(false);
    }

    /// <summary>The texts are long for a phone's width: broken at spaces and sized to their box, at most <see cref="textSize"/>.</summary>
    void Show(Text? label, string text)
    {
        if (label != null) TextFit.Show(label, text, textSize);
    }
}
