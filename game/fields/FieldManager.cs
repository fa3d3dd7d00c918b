using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>
/// A field's state and display. The state is worked out again every time the field object is enabled,
/// from its saved level, the upgrade-mode flag and a pending reset; there are no transitions while the
/// field stays enabled — the board is hidden and shown again instead.
/// </summary>
public sealed class FieldManager : Component
{
    static readonly Vector3 CoinsImageWithBar = new(0, -0.394f, 0);
    static readonly Vector3 CoinsTextWithBar = new(0, -1.094f, 0);

    public int fieldNo;
    /// <remarks>Formerly <c>feildPlantMoney</c>.</remarks>
    public Money fieldPlantMoney = new();
    public Transform? progressBar;
    public GameObject? CoinsImage;
    public GameObject? CoinsText;
    public GameObject? loadingBarContainer;
    public ProductionObject? pObj;
    public WorldText? statusText;
    public SpriteRenderer? spRend;
    public GameObject? AnimationRoot;
    public GameObject? graphicsObject;
    public Animator? animator;
    public FieldState state;
    public SpriteRenderer? lowerGround;
    public GameObject? UpdateUI;
    public Sprite? locked;
    public Sprite? unlocked;
    public LockedManager lm = null!;
    public ProductionComponent pc = null!;
    /// <summary>A soft glow under an empty field the player can afford.</summary>
    public GameObject? glow;
    /// <summary>The field's per-field upgrades, when that shop is on the board.</summary>
    public Component? upgradeManager;
    Collider2D? box2d;
    Action<DisplaySettingsChanged>? notationChanged;

    protected override void Awake()
    {
        animator = graphicsObject?.GetComponent<Animator>();
        lm = GetComponent<LockedManager>()!;
        pc = GetComponent<ProductionComponent>()!;
        box2d = GetComponent<Collider2D>();
        notationChanged = _ => ShowPlantPrice();
    }

    protected override void OnDisable() => GameEvents.Unsubscribe(notationChanged!);

    protected override void OnEnable()
    {
        var gm = GameManager.gameManager!;
        var b = gm.gameState.buildings[fieldNo];
        if (b.currentLevel <= 0)
        {
            gameObject.tag = FieldTags.Empty;
            state = FieldState.Locked;
        }
        else if (gm.upgradeMode) state = FieldState.UnderUpgrade;
        else
        {
            state = FieldState.Unlocked;
            gameObject.tag = FieldTags.Collector;
            if (box2d != null) box2d.enabled = true;
        }
        UpdateAccordingToState();
        if (state == FieldState.Unlocked) animator?.SetTrigger("touch");
    }

    public void UpdateAccordingToState()
    {
        var gm = GameManager.gameManager!;
        var b = gm.gameState.buildings[fieldNo];
        switch (state)
        {
            case FieldState.UnderUpgrade:
                UpdateUI?.SetActive(true);
                AnimationRoot?.SetActive(false);
                HideCoinsInfo();
                HideBar();
                break;
            case FieldState.Unlocked:
                UpdateUI?.SetActive(false);
                lm.enabled = false;
                pObj ??= UnitOf(b);
                if (upgradeManager != null) upgradeManager.enabled = true;
                ShowBar();
                if (animator != null) animator.runtimeAnimatorController = pObj?.runtimeAnimatorController;
                if (lowerGround != null) lowerGround.sprite = unlocked;
                if (AnimationRoot != null && pObj != null)
                {
                    AnimationRoot.SetActive(true);
                    AnimationRoot.transform.localScale = new Vector3(pObj.scalE.X, pObj.scalE.Y, 0);
                    AnimationRoot.transform.localPosition = new Vector3(pObj.positionOffseT.X, pObj.positionOffseT.Y, 0);
                }
                if (gm.resetPending)
                {
                    pc.enabled = false;
                    HideCoinsInfo();
                    HideBar();
                    state = FieldState.SUSPENDED;
                }
                else pc.enabled = true;
                break;
            case FieldState.Locked:
                // The locked ground goes down first so the affordability check that follows has the last word.
                if (lowerGround != null) lowerGround.sprite = locked;
                lm.enabled = true;
                HideBar();
                ShowPlantPrice();
                GameEvents.Subscribe(notationChanged!);
                ShowCoinsInfo();
                break;
            case FieldState.SUSPENDED:
                break;
        }
    }

    /// <summary>An empty field's price, on it.</summary>
    void ShowPlantPrice()
    {
        if (state == FieldState.Locked && statusText != null) statusText.text = PlantPrice.FieldText(fieldPlantMoney);
    }

    /// <summary>
    /// The unit a planted field shows and produces. A saved id the catalogue does not hold (a damaged or
    /// edited save) shows the field's first unit rather than leaving the field dead; the save keeps its id.
    /// </summary>
    ProductionObject? UnitOf(BuildingState b)
    {
        var catalogue = ProductionObjectReference.Instance;
        if (catalogue == null) return null;
        if (catalogue.ObjectPresent(b.pObjID)) return catalogue.GetProductionObjectOfId(b.pObjID);
        int first = ProductionObjectReference.IdOf(fieldNo, 0);
        Debug.LogWarning($"Field {fieldNo}: saved unit {b.pObjID} is not in the catalogue; showing its first unit ({first})");
        return catalogue.ObjectPresent(first) ? catalogue.GetProductionObjectOfId(first) : null;
    }

    /// <summary>Unlocked: collect; Locked: open the planting shop; otherwise nothing.</summary>
    public void OnClick()
    {
        if (state == FieldState.Unlocked) pc.CollectMoney();
        else if (state == FieldState.Locked) lm.OpenShop();
    }

    /// <summary>Collects at once and stops production until the field is next enabled (before a level-up).</summary>
    public void CollectNow()
    {
        if (pc.enabled) pc.CollectMoney();
        pc.enabled = false;
    }

    public void ShowCoinsInfo()
    {
        if (state == FieldState.UnderUpgrade) return;
        CoinsImage?.SetActive(true);
        CoinsText?.SetActive(true);
    }

    public void HideCoinsInfo()
    {
        CoinsImage?.SetActive(false);
        CoinsText?.SetActive(false);
    }

    public void ShowBar()
    {
        if (CoinsImage != null) CoinsImage.transform.localPosition = CoinsImageWithBar;
        if (CoinsText != null) CoinsText.transform.localPosition = CoinsTextWithBar;
        loadingBarContainer?.SetActive(true);
    }

    public void HideBar() => loadingBarContainer?.SetActive(false);

    public void SetAffordableGlow(bool on) => glow?.SetActive(on);

    public void ShowLockedGround() { if (lowerGround != null) lowerGround.sprite = locked; }
    public void ShowNormalGround() { if (lowerGround != null) lowerGround.sprite = unlocked; }

    public void HideUIforUpgrade()
    {
        AnimationRoot?.SetActive(false);
        HideCoinsInfo();
        HideBar();
    }

    public void ShowNormalUI() => AnimationRoot?.SetActive(true);

    public void SetUpGameReset()
    {
        HideCoinsInfo();
        HideBar();
    }

    public void FadeImage()
    {
        var sprite = graphicsObject?.GetComponent<SpriteRenderer>();
        if (sprite != null) Tween.ToColor(sprite, new Color(0, 0, 0, 0), 1f);
    }
}
