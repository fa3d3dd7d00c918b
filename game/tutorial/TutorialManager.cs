using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Tutorial;

/// <summary>
/// The guided first play: a pointing hand and the HUD buttons it reveals. It has no script of its own:
/// it listens to play (tapping, collecting, planting, levelling up, switching upgrade mode, a shop's
/// offers going away) and to the HUD buttons' clicks, and each step checks the persisted flags before it
/// moves the hand. A returning player's start reveals what the flags say was reached and leaves the hand away.
/// Disabled once the tutorial is complete, it still answers every call.
/// </summary>
public sealed partial class TutorialManager : Component
{
    static readonly WorldLocal<TutorialManager?> instanceLocal = new();
    public static TutorialManager? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }

    public const string ClickBool = "isClick";
    /// <summary>Collections on field 0 after which the hand shows the upgrade-mode switch (the eighth and later).</summary>
    public const int CollectionsBeforeUpgrade = 7;
    /// <summary>Level-ups of field 0 after which the hand shows the switch again (the second and later).</summary>
    public const int LevelUpsBeforeSwitch = 1;
    public const float PopInSeconds = 0.5f;

    public GameObject? handObject;
    public Animator? handAnimator;
    public GameObject? MenuButton, BagPurchaseButton, DailyRewardButton, AttackButton, BoostSystemButton, NewUpgradeButton;
    public Transform? field1_Position, field2_Position;
    public Transform? newUpgradeButton_Position, upgrade_Position, BoostSystem_Position, DailyReward_Position, Attack_Position,
        MenuButton_Position, PurchaseButton_Position, Init_Store_Button;
    public int count;
    public int value;
    public int number;
    /// <summary>HUD buttons that come with the menu (the bullet and gem shops).</summary>
    public List<GameObject> menuCompanions = new();

    TutorialHand? hand;
    static DataManagerForTutorial data => DataManagerForTutorial.instance ?? throw new InvalidOperationException("no tutorial data in the scene");

    protected override void Awake()
    {
        instance = this;
        Listen();
        handAnimator ??= handObject?.GetComponentInChildren<Animator>(includeInactive: true);
        hand = handObject?.GetComponent<TutorialHand>();
    }

    protected override void Start()
    {
        var player = GameManager.gameManager!.gameState.playerData;
        var start = GameStarts.Classify(player.money, player.bullets, DataManagerForTutorial.AnyKnown());
        Debug.Log(start.LogLine());
        var d = data;
        if (start.IsOld())
        {
            d.IsMenuObjectsShowed = 1;
            d.IsFirstFieldComplete = 1;
            d.IsBoostSystemButtonClicked = 1;
            d.IsAttackButtonPressed = 1;
            d.IsTutorialComplete = 1;
            d.IsFirstFieldComplete = 1;
        }
        else if (!DataManagerForTutorial.AnyKnown())
        {
            // From now on the store knows this game had the tutorial (see GameStarts.Classify).
            PlayerPrefs.SetInt(TutorialKeys.menuValueTemp, 0);
            PlayerPrefs.Save();
        }
        if (d.IsMenuObjectsShowed == 1) ShowMenuObjects();
        if (d.IsFirstFieldComplete == 1) Activate(NewUpgradeButton);
        if (d.IsBoostSystemButtonClicked == 1) Activate(BoostSystemButton);
        if (d.IsAttackButtonPressed == 1) Activate(AttackButton);
        if (d.IsTutorialComplete == 1)
        {
            StopTutorial();
            enabled = false;
            return;
        }
        if (d.IsFirstFieldComplete == 1)
        {
            Activate(NewUpgradeButton);
            return;
        }
        StartTutorial();
    }

    protected override void OnDestroy()
    {
        StopListening();
        if (instance == this) instance = null;
    }

    // ---- the hand ----

    public void StartHandAnim() => handAnimator?.SetBool(ClickBool, true);

    public void StopHandAnim() => handAnimator?.SetBool(ClickBool, false);

    /// <summary>The hand appears on field 0 and taps there.</summary>
    public void StartTutorial()
    {
        ShowHand();
        Jump(field1_Position);
        StartHandAnim();
    }

    /// <summary>The hand stops whatever it was doing and goes away.</summary>
    public void StopTutorial()
    {
        // The swipe loop's next sweep is the hand's too: it must not bring the hand back.
        CancelInvoke(nameof(MoveToFirst));
        if (handObject.Live())
        {
            Tween.KillAll(handObject!);
            handObject!.SetActive(false);
        }
        StopHandAnim();
    }

    /// <summary>Shows an object by popping it in: from nothing to its full size.</summary>
    public void PlayTweenAnimation(GameObject? obj)
    {
        if (obj == null) return;
        obj.SetActive(true);
        Tween.KillAll(obj.transform);
        obj.transform.localScale = Vector3.Zero;
        Tween.Scale(obj.transform, Vector3.One, PopInSeconds).SetEase(Ease.OutBack);
    }

    void ShowHand() => handObject?.SetActive(true);

    void Jump(Transform? to, Action? then = null) => Glide(to, 0, then);

    void Glide(Transform? to, float seconds, Action? then = null)
    {
        if (to == null) hand?.PointAtNothing();
        else if (hand != null) hand.MoveTo(to, seconds, then);
        else then?.Invoke();
    }

    static void Activate(GameObject? obj) => obj?.SetActive(true);

    /// <summary>Pops in what is still hidden; what already shows stays as it is.</summary>
    void Reveal(GameObject? obj)
    {
        if (obj != null && !obj.activeSelf) PlayTweenAnimation(obj);
    }
}
