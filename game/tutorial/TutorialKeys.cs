namespace NineFields.Game.Tutorial;

/// <summary>The tutorial's entries in the key-value store: nine flags (0 or 1) and two counters, all 0 when absent.</summary>
public static class TutorialKeys
{
    public const string IsTutorialComplete = "IsTutorialComplete";
    public const string IsFirstFieldComplete = "IsFirstFieldComplete";
    /// <remarks>Formerly <c>IsMenuObjetsShowed</c>.</remarks>
    public const string IsMenuObjectsShowed = "IsMenuObjetsShowed";
    public const string IsRewardObjectClicked = "IsRewardObjectClicked";
    public const string IsBoostSystemButtonClicked = "IsBoostSystemButtonClicked";
    public const string IsAttackButtonPressed = "IsAttackButtonPressed";
    public const string IsPurchased = "IsPurchased";
    public const string isSwipeDone = "isSwipeDone";
    public const string isSwipeEnable = "isSwipeEnable";

    /// <summary>Collections on field 0.</summary>
    public const string menuValueTemp = "menuValueTemp";
    /// <summary>Level-ups of field 0 in upgrade mode.</summary>
    public const string menuValueNumberTemp = "menuValueNumberTemp";

    public static readonly string[] Flags =
    [
        IsTutorialComplete, IsFirstFieldComplete, IsMenuObjectsShowed, IsRewardObjectClicked, IsBoostSystemButtonClicked,
        IsAttackButtonPressed, IsPurchased, isSwipeDone, isSwipeEnable,
    ];

    public static readonly string[] All = [.. Flags, menuValueTemp, menuValueNumberTemp];
}
