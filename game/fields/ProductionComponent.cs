using System.Collections;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;
using NineFields.Game.Presentation;

namespace NineFields.Game.Fields;

/// <summary>
/// A planted field's production: the yield and length of one cycle from the saved state and the
/// multipliers, the cycles that passed since the field's reference time (so fields produce while the game
/// is closed), the timed cycle with its bar, and collection into the player's money. A manual field holds
/// one finished cycle and waits for a tap; an automated field keeps cycling and piles up its yield.
/// </summary>
public sealed class ProductionComponent : Component
{
    const float FastCycle = 0.3f;
    const float FastRecount = 0.5f;
    const float FullBar = 0.001f;

    /// <summary>Plays the field's coin burst (and now and then its experience trail) on collection.</summary>
    public CoinsAnimationController? con;
    public Money oneTimeProduction = new(0);
    public float timeforOne;
    public bool completedOne;
    public Money collectionMoney = new();
    public SpriteRenderer? sr;
    /// <summary>When the running cycle began: the end of the last whole cycle at a recount, then each automated cycle's end.</summary>
    /// <remarks>Formerly <c>lastGenertationTime</c>.</remarks>
    public DateTime lastGenerationTime;
    public float seedFactor;
    public FieldManager fml = null!;
    public Renderer? rendr;

    static readonly WaitForEndOfFrame endOfFrame = WaitForEndOfFrame.Instance;
    static readonly WaitForSeconds fastRecountWait = new(FastRecount);

    BuildingState building => GameManager.gameManager!.gameState.buildings[fml.fieldNo];

    protected override void Awake()
    {
        fml = GetComponent<FieldManager>()!;
        rendr = fml.progressBar?.GetComponent<Renderer>();
        sr = fml.spRend;
    }

    Action<DisplaySettingsChanged>? notationChanged;

    protected override void OnEnable()
    {
        notationChanged ??= _ => ShowAmount();
        GameEvents.Subscribe(notationChanged);
        EnableSequence();
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        if (notationChanged != null) GameEvents.Unsubscribe(notationChanged);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!isActiveAndEnabled) return;
        if (paused) StopAllCoroutines();
        else EnableSequence();
    }

    /// <summary>Collects the pending amount; called by touches, the level-up menu and upgrades.</summary>
    public void CollectMoney()
    {
        if (Money.Purge(collectionMoney) > 0)
        {
            fml.animator?.SetTrigger("touch");
            PlayFieldSound();
            var b = building;
            if (b.automated || !completedOne) b.lastCollectionTime = lastGenerationTime;
            else
            {
                StartCoroutine(CycleRoutine(timeforOne));
                b.lastCollectionTime = GameClock.Now();
                completedOne = false;
            }
            con?.AnimationCoinCollected();
            GameManager.gameManager!.gameState.playerData.AddMoney(collectionMoney);
            if (fml.fieldNo == 0)
            {
                Debug.Log("Coin Collected");
            }
            GameEvents.Raise(new FieldCollected(fml.fieldNo, collectionMoney));
            collectionMoney.ResetMoney();
            fml.HideCoinsInfo();
        }
        Debug.Log("Collected");
    }

    /// <summary>Stops the cycle and counts the field again from its reference time.</summary>
    public void Reset()
    {
        StopAllCoroutines();
        EnableSequence();
    }

    void EnableSequence()
    {
        if (sr != null) sr.sprite = fml.pObj?.image;
        var gm = GameManager.gameManager!;
        var now = GameClock.Now();
        var count = Production.Count(fml.pObj, building, gm.gameState, now, gm.fourHourBoostfactor);
        completedOne = false;
        seedFactor = count.seedFactor;
        oneTimeProduction = count.yield;
        timeforOne = count.cycle;
        collectionMoney = count.pending;
        // The running cycle began where the last whole one ended: a collection moves the reference time
        // there, so what the running cycle has made so far is kept.
        lastGenerationTime = count.lastCycleEnd;
        fml.HideCoinsInfo();
        if (count.wholeCycles >= 1) fml.ShowCoinsInfo();
        if (count.waitingForCollection)
        {
            // However many cycles passed, a manual field holds one and waits to be collected.
            completedOne = true;
            SetBar(FullBar);
        }
        else StartCoroutine(CycleRoutine(count.timeLeft));
        ShowAmount();
    }

    /// <summary>What the field holds, on it.</summary>
    void ShowAmount()
    {
        if (fml.statusText != null) fml.statusText.text = MoneyText.Show(collectionMoney);
    }

    IEnumerator CycleRoutine(float wait)
    {
        StartProgressBar(wait);
        yield return new WaitForSeconds(wait);
        collectionMoney = collectionMoney + oneTimeProduction * GameManager.gameManager!.hourlyBoost;
        fml.ShowCoinsInfo();
        ShowAmount();
        if (building.automated)
        {
            lastGenerationTime = GameClock.Now();
            StartCoroutine(CycleRoutine(timeforOne));
        }
        else completedOne = true;
    }

    void StartProgressBar(float remaining)
    {
        if (timeforOne < FastCycle)
        {
            // Too fast to time one by one: keep the bar full and recount twice a second instead.
            var holder = fml.progressBar?.parent?.gameObject;
            if (holder != null)
            {
                if (GameManager.gameManager!.upgradeMode) holder.SetActive(false);
                else
                {
                    holder.SetActive(true);
                    SetBar(FullBar);
                }
            }
            StopAllCoroutines();
            StartCoroutine(FastCycleRoutine());
            return;
        }
        StartCoroutine(ProgressBar(remaining));
    }

    IEnumerator FastCycleRoutine()
    {
        yield return fastRecountWait;
        EnableSequence();
    }

    IEnumerator ProgressBar(float remaining)
    {
        float f0 = 1f - remaining / timeforOne;
        float elapsed = 0f;
        while (elapsed < remaining)
        {
            float f = f0 + (1f - f0) * elapsed / remaining;
            SetBar(Math.Max(1f - f, FullBar));
            yield return endOfFrame;
            elapsed += Time.deltaTime;
        }
    }

    void PlayFieldSound() => AudioManager.Play(audio => audio.FieldClip(fml.fieldNo));

    void SetBar(float cutoff) => rendr?.material.SetFloat(Material.CutoffProperty, cutoff);
}
