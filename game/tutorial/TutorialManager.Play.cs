using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Events;
using NineFields.Game.Fields;

namespace NineFields.Game.Tutorial;

/// <summary>
/// What the tutorial hears of play: it listens to the board's and the shops' events for as long as it
/// lives, disabled or not, and moves the hand by its flags.
/// </summary>
public sealed partial class TutorialManager
{
    void Listen()
    {
        GameEvents.Subscribe<FieldTapped>(OnFieldTapped);
        GameEvents.Subscribe<FieldCollected>(OnFieldCollected);
        GameEvents.Subscribe<LevelBought>(OnLevelBought);
        GameEvents.Subscribe<UpgradeModeSwitched>(OnUpgradeModeSwitched);
        GameEvents.Subscribe<FieldPlanted>(OnFieldPlanted);
        GameEvents.Subscribe<ShopButtonDisabled>(OnShopButtonDisabled);
    }

    void StopListening()
    {
        GameEvents.Unsubscribe<FieldTapped>(OnFieldTapped);
        GameEvents.Unsubscribe<FieldCollected>(OnFieldCollected);
        GameEvents.Unsubscribe<LevelBought>(OnLevelBought);
        GameEvents.Unsubscribe<UpgradeModeSwitched>(OnUpgradeModeSwitched);
        GameEvents.Unsubscribe<FieldPlanted>(OnFieldPlanted);
        GameEvents.Unsubscribe<ShopButtonDisabled>(OnShopButtonDisabled);
    }

    /// <summary>
    /// A producing field's tap moves the tutorial on by the balance (the menu, the daily reward, the
    /// attack and the boost); a tap on the empty field 0 shows where to plant.
    /// </summary>
    void OnFieldTapped(FieldTapped e)
    {
        switch (e.state)
        {
            case FieldState.Unlocked:
                if (GameManager.gameManager is not { } gm) return;
                var m = gm.gameState.playerData.money;
                if (TutorialMoney.ShowsMenu(m)) ShowMenuObjects();
                if (TutorialMoney.ShowsReward(m) && data.IsMenuObjectsShowed == 1) ShowRewardPosition();
                if (TutorialMoney.ShowsAttack(m) && data.IsRewardObjectClicked == 1) ShowAttackButton();
                if (data.IsRewardObjectClicked == 1) ShowBoostSystem();
                break;
            case FieldState.Locked:
                if (e.fieldNo == 0 && data.IsTutorialComplete == 0) GoToInit_Store_Button();
                break;
        }
    }

    void OnFieldCollected(FieldCollected e)
    {
        if (e.fieldNo == 0) CheckCoinsOnFieldOne();
    }

    void OnLevelBought(LevelBought e)
    {
        if (e.fieldNo == 0) UpgradeFieldNumber();
    }

    /// <summary>On: the hand shows field 0's level-up (and the swipe is done with); off: the first field is done.</summary>
    void OnUpgradeModeSwitched(UpgradeModeSwitched e)
    {
        if (e.on)
        {
            GoToUpgradeButton();
            CompleteSwipeAction();
        }
        else
        {
            StopTutorial();
            data.IsFirstFieldComplete = 1;
        }
    }

    /// <summary>Planting field 0 starts the hand on it, field 1 shows the swipe once, any other field sends the hand away.</summary>
    void OnFieldPlanted(FieldPlanted e)
    {
        switch (e.fieldNo)
        {
            case 0:
                if (data.IsTutorialComplete != 1) StartTutorial();
                break;
            case 1:
                if (data.isSwipeDone != 0) break;
                PlaySwipeAnimation();
                data.isSwipeEnable = 1;
                data.isSwipeDone = 1;
                break;
            default:
                StopTutorial();
                break;
        }
    }

    /// <summary>A shop closing or buying ends whatever the hand was showing.</summary>
    void OnShopButtonDisabled(ShopButtonDisabled e) => StopTutorial();
}
