using NineFields.Engine;

namespace NineFields.Game.Tutorial;

/// <summary>
/// The tutorial's flags, each read from and written to the key-value store under its own name. A flag is
/// written to disk at once: it changes a handful of times in a whole game, and a flag lost in a crash
/// would show a step of the tutorial again.
/// </summary>
public sealed class DataManagerForTutorial : Component
{
    static readonly WorldLocal<DataManagerForTutorial?> instanceLocal = new();
    public static DataManagerForTutorial? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public int IsTutorialComplete { get => Read(TutorialKeys.IsTutorialComplete); set => Write(TutorialKeys.IsTutorialComplete, value); }
    public int IsFirstFieldComplete { get => Read(TutorialKeys.IsFirstFieldComplete); set => Write(TutorialKeys.IsFirstFieldComplete, value); }
    /// <remarks>Formerly <c>IsMenuObjetsShowed</c>.</remarks>
    public int IsMenuObjectsShowed { get => Read(TutorialKeys.IsMenuObjectsShowed); set => Write(TutorialKeys.IsMenuObjectsShowed, value); }
    public int IsRewardObjectClicked { get => Read(TutorialKeys.IsRewardObjectClicked); set => Write(TutorialKeys.IsRewardObjectClicked, value); }
    public int IsBoostSystemButtonClicked { get => Read(TutorialKeys.IsBoostSystemButtonClicked); set => Write(TutorialKeys.IsBoostSystemButtonClicked, value); }
    public int IsAttackButtonPressed { get => Read(TutorialKeys.IsAttackButtonPressed); set => Write(TutorialKeys.IsAttackButtonPressed, value); }
    public int IsPurchased { get => Read(TutorialKeys.IsPurchased); set => Write(TutorialKeys.IsPurchased, value); }
    public int isSwipeDone { get => Read(TutorialKeys.isSwipeDone); set => Write(TutorialKeys.isSwipeDone, value); }
    public int isSwipeEnable { get => Read(TutorialKeys.isSwipeEnable); set => Write(TutorialKeys.isSwipeEnable, value); }

    /// <summary>Whether the store holds any of the tutorial's entries: a game of this version has written them from its first start.</summary>
    public static bool AnyKnown()
    {
        foreach (var key in TutorialKeys.All)
            if (PlayerPrefs.HasKey(key)) return true;
        return false;
    }

    static int Read(string key) => PlayerPrefs.GetInt(key);

    static void Write(string key, int value)
    {
        if (PlayerPrefs.HasKey(key) && PlayerPrefs.GetInt(key) == value) return;
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
