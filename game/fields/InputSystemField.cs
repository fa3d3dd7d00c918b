using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Game.Fields;

/// <summary>A field's answer to a touch, by its state.</summary>
public sealed class InputSystemField : Component
{
    public UpgradeMode? upMode;
    public ProductionComponent? psc;
    public LockedManager? fsc;
    public FieldManager? fm;
    /// <summary>The log line of a touch, made once: a swipe logs it every frame it moves over the field.</summary>
    internal string touchedLine = "";

    protected override void Awake() => touchedLine = "Touched " + gameObject.name;

    protected override void Start()
    {
        psc = GetComponent<ProductionComponent>();
        fsc = GetComponent<LockedManager>();
        fm = GetComponent<FieldManager>();
    }

    public void OnTouched()
    {
        if (fm == null) return;
        switch (fm.state)
        {
            case FieldState.UnderUpgrade:
                upMode?.OnClick();
                break;
            case FieldState.Unlocked:
                // The tutorial sees the balance from before this collection.
                ForTutorial();
                psc?.CollectMoney();
                break;
            case FieldState.Locked:
                if (fm.fieldNo == 0 && DataManagerForTutorial.instance?.IsTutorialComplete == 0)
                    TutorialManager.instance?.GoToInit_Store_Button();
                fsc?.OpenShop();
                break;
        }
    }

    /// <summary>A producing tap moves the tutorial on by the balance: the menu, the daily reward, the attack and the boost.</summary>
    public void ForTutorial()
    {
        var tutorial = TutorialManager.instance;
        var flags = DataManagerForTutorial.instance;
        var gm = GameManager.gameManager;
        if (tutorial == null || flags == null || gm == null) return;
        var m = gm.gameState.playerData.money;
        if (TutorialMoney.ShowsMenu(m)) tutorial.ShowMenuObjects();
        if (TutorialMoney.ShowsReward(m) && flags.IsMenuObjectsShowed == 1) tutorial.ShowRewardPosition();
        if (TutorialMoney.ShowsAttack(m) && flags.IsRewardObjectClicked == 1) tutorial.ShowAttackButton();
        if (flags.IsRewardObjectClicked == 1) tutorial.ShowBoostSystem();
    }
}
