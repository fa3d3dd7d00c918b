using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Tutorial;

/// <summary>What the board calls at fixed points of play, and the HUD buttons' click handlers.</summary>
public sealed partial class TutorialManager
{
    /// <summary>The menu, the purchase and the daily reward buttons (with the other shops): shown once reached, popped in the first time.</summary>
    public void ShowMenuObjects()
    {
        if (data.IsMenuObjectsShowed != 0)
        {
            Activate(MenuButton);
            Activate(BagPurchaseButton);
            Activate(DailyRewardButton);
            foreach (var o in menuCompanions) Activate(o);
            return;
        }
        PlayTweenAnimation(MenuButton);
        PlayTweenAnimation(BagPurchaseButton);
        PlayTweenAnimation(DailyRewardButton);
        foreach (var o in menuCompanions) Reveal(o);
        data.IsMenuObjectsShowed = 1;
        GotoMenuButton();
    }

    public void ShowRewardPosition()
    {
        if (data.IsRewardObjectClicked == 0) GotoRewardButton();
    }

    public void ShowAttackButton()
    {
        if (data.IsAttackButtonPressed == 0) GotoAttackButton();
    }

    public void ShowBoostSystem()
    {
        if (data.IsBoostSystemButtonClicked == 0) GotoBoostSystem();
    }

    /// <summary>A collection on field 0: from the eighth on, while the first field is not done, the hand shows the switch.</summary>
    public void CheckCoinsOnFieldOne()
    {
        value = PlayerPrefs.GetInt(TutorialKeys.menuValueTemp) + 1;
        if (value > CollectionsBeforeUpgrade && data.IsFirstFieldComplete == 0) ShowUpgradeButton();
        // Counted in memory and written with the next flush: a count lost in a crash only delays the hint.
        PlayerPrefs.SetInt(TutorialKeys.menuValueTemp, value);
    }

    /// <summary>A level-up of field 0 in upgrade mode: from the second on, while the first field is not done, the hand goes back to the switch.</summary>
    public void UpgradeFieldNumber()
    {
        number = PlayerPrefs.GetInt(TutorialKeys.menuValueNumberTemp) + 1;
        if (number > LevelUpsBeforeSwitch && data.IsFirstFieldComplete == 0) ShowUpgradeButton();
        PlayerPrefs.SetInt(TutorialKeys.menuValueNumberTemp, number);
    }

    /// <summary>Upgrade mode came on: once field 1 was planted, the swipe has been shown and the hand goes.</summary>
    public void CompleteSwipeAction()
    {
        if (data.isSwipeEnable != 1) return;
        data.isSwipeDone = 1;
        StopTutorial();
    }

    /// <summary>The planting shop closed without field 0 planted: the hand goes back to field 0.</summary>
    public void ReturnToFirstField()
    {
        var gm = GameManager.gameManager;
        if (gm == null || gm.gameState.buildings[0].currentLevel > 0 || data.IsTutorialComplete == 1) return;
        StartTutorial();
    }

    // ---- click handlers, bound in the scene to the buttons they name ----

    public void ShowInit_Button_Click() => GoToInit_Store_Button();

    public void CompleteMenuTutorial() => GotoPurchaseButton();

    public void CompleteRewardsMenu()
    {
        data.IsRewardObjectClicked = 1;
        StopTutorial();
    }

    public void CompleteBoostSystem()
    {
        data.IsBoostSystemButtonClicked = 1;
        StopTutorial();
    }

    public void CompleteAttackMenu()
    {
        data.IsAttackButtonPressed = 1;
        data.IsTutorialComplete = 1;
        StopTutorial();
    }
}
