using System.Globalization;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;
using NineFields.Game.Presentation;

namespace NineFields.Game.Economy;

/// <summary>
/// The experience bar and level number. Experience arrives a point at a time; passing the level's
/// threshold raises the level by one, pays 25 gems and slides the level-up popup in for three seconds.
/// </summary>
public sealed class XPBarComponent : Component
{
    static readonly WorldLocal<XPBarComponent?> XPSystemLocal = new();
    public static XPBarComponent? XPSystem { get => XPSystemLocal.Value; set => XPSystemLocal.Value = value; }

    const float PopupIn = 1f, PopupStay = 3f, PopupOut = 0.25f, NumberPop = 0.45f, NumberScale = 1.5f;

    public Image? xpBar;
    public Text? levelNo;
    public GameObject? popUp;
    public Transform? MoveIn;
    public Transform? MoveOut;
    public int neededXP;
    /// <summary>Shows the level just reached on the popup.</summary>
    public Text? popUpLevel;

    PlayerData player => GameManager.gameManager!.gameState.playerData;

    protected override void Awake()
    {
        XPSystem = this;
        GameEvents.Subscribe<ExperienceEarned>(OnExperienceEarned);
    }

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<ExperienceEarned>(OnExperienceEarned);
        if (XPSystem == this) XPSystem = null;
    }

    protected override void Start()
    {
        var p = player;
        if (levelNo != null) levelNo.text = p.level.ToString(CultureInfo.InvariantCulture);
        neededXP = ExperienceCurve.NeededXP(p.level);
        SetFill(p);
    }

    /// <remarks>Formerly <c>addXP</c>.</remarks>
    public void AddXp(int _xp)
    {
        var p = player;
        p.currentExperience += _xp;
        if (neededXP < p.currentExperience) LevelUp(p);
        SetFill(p);
    }

    void OnExperienceEarned(ExperienceEarned e) => AddXp(e.points);

    public void HidePopUp()
    {
        if (popUp == null || MoveOut == null) return;
        Tween.KillAll(popUp.transform);
        Tween.Move(popUp.transform, MoveOut.position, PopupOut).SetEase(Ease.Linear).OnComplete(() => popUp.SetActive(false));
    }

    void LevelUp(PlayerData p)
    {
        p.level++;
        p.AddGems(ExperienceCurve.GemsPerLevel);
        ShowPopUp(p.level);
        p.currentExperience = 0;
        AnimateLevelNumber(p.level);
        neededXP = ExperienceCurve.NeededXP(p.level);
        AudioManager.Play(static a => a.levelUpClip);
    }

    void ShowPopUp(int level)
    {
        if (popUp == null || MoveIn == null) return;
        if (popUpLevel != null) popUpLevel.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        // A level-up while the popup still shows keeps it up for the full time again.
        CancelInvoke(nameof(HidePopUp));
        popUp.SetActive(true);
        Tween.KillAll(popUp.transform);
        Tween.Move(popUp.transform, MoveIn.position, PopupIn).SetEase(Ease.OutBounce)
            .OnComplete(() => Invoke(nameof(HidePopUp), PopupStay));
    }

    void AnimateLevelNumber(int level)
    {
        if (levelNo == null) return;
        var rest = xpBar != null ? xpBar.transform.localScale : levelNo.transform.localScale;
        var number = levelNo.transform;
        Tween.KillAll(number);
        Tween.Scale(number, rest * NumberScale, NumberPop).OnComplete(() =>
        {
            levelNo.text = level.ToString(CultureInfo.InvariantCulture);
            Tween.Scale(number, rest, NumberPop).SetEase(Ease.OutQuad);
        });
    }

    void SetFill(PlayerData p)
    {
        if (xpBar != null) xpBar.fillAmount = neededXP > 0 ? p.currentExperience / (float)neededXP : 0;
    }
}
