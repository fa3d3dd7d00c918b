namespace NineFields.Game.Tutorial;

/// <summary>Where the hand goes at each step.</summary>
public sealed partial class TutorialManager
{
    /// <summary>The first slot of the planting shop, as the shop opens for field 0.</summary>
    public void GoToInit_Store_Button()
    {
        StopHandAnim();
        ShowHand();
        Jump(Init_Store_Button, StartHandAnim);
    }

    /// <summary>Field 0's level-up, when upgrade mode comes on while the first field is not done.</summary>
    public void GoToUpgradeButton()
    {
        if (data.IsFirstFieldComplete != 0) return;
        ShowHand();
        Jump(upgrade_Position);
        StartHandAnim();
    }

    /// <summary>The upgrade-mode switch, popped in if it was hidden.</summary>
    public void ShowUpgradeButton()
    {
        StopHandAnim();
        Reveal(NewUpgradeButton);
        ShowHand();
        Glide(newUpgradeButton_Position, 1f);
        StartHandAnim();
    }

    /// <summary>From field 0 to the menu button.</summary>
    public void GotoMenuButton()
    {
        StopHandAnim();
        ShowHand();
        Jump(field1_Position);
        Glide(MenuButton_Position, 1f, StartHandAnim);
    }

    public void GotoRewardButton()
    {
        StopHandAnim();
        ShowHand();
        Jump(DailyReward_Position, StartHandAnim);
    }

    /// <summary>The boost button, popped in if it was hidden.</summary>
    public void GotoBoostSystem()
    {
        Reveal(BoostSystemButton);
        Jump(BoostSystem_Position);
        ShowHand();
        StartHandAnim();
    }

    /// <summary>The attack button, popped in if it was hidden; pointing at it completes the tutorial.</summary>
    public void GotoAttackButton()
    {
        Reveal(AttackButton);
        StopHandAnim();
        ShowHand();
        Jump(Attack_Position, StartHandAnim);
        data.IsTutorialComplete = 1;
    }

    /// <summary>Once only: from wherever the hand is to the purchase button.</summary>
    public void GotoPurchaseButton()
    {
        if (data.IsPurchased != 0) return;
        StopHandAnim();
        ShowHand();
        Glide(PurchaseButton_Position, 0.5f, StartHandAnim);
        data.IsPurchased = 1;
    }
}
