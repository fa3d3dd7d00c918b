using System.Collections;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Game.Presentation;

/// <summary>
/// A field's collection feedback: a burst of coins at every collection and, now and then, a trail of
/// experience items that each add a point. The chance of a trail rises with every collection without one.
/// </summary>
public sealed class CoinsAnimationController : Component
{
    /// <summary>The roll runs from the threshold to this; above <see cref="TrailAbove"/> it gives a trail.</summary>
    const int RollTop = 99, TrailAbove = 90;
    const float TrailStep = 0.25f;

    public List<GameObject> coins = new();
    public List<GameObject> xpItems = new();
    public int threshold;

    static readonly WaitForSeconds trailWait = new(TrailStep);

    protected override void OnDisable() => StopAllCoroutines();

    /// <summary>Called when the field's money is collected.</summary>
    public void AnimationCoinCollected()
    {
        ActivateAtOnce(coins);
        AnimateXpGiven();
    }

    /// <summary>The experience roll: 9 in (100 − threshold) for a trail, certain once the threshold reaches 91.</summary>
    public void AnimateXpGiven()
    {
        int roll = GameRandom.Range(threshold, RollTop + 1);
        if (roll <= TrailAbove)
        {
            threshold++;
            return;
        }
        Debug.Log("Xp Triggered.");
        if (isActiveAndEnabled) StartCoroutine(ActivateAfterTime(xpItems, TrailStep));
        threshold = 0;
    }

    /// <summary>Already flying items keep their flight; the others set off.</summary>
    static void ActivateAtOnce(List<GameObject> objects)
    {
        for (int i = 0; i < objects.Count; i++) objects[i].SetActive(true);
    }

    IEnumerator ActivateAfterTime(List<GameObject> gObj, float time)
    {
        for (int i = 0; i < gObj.Count; i++)
        {
            gObj[i].SetActive(true);
            yield return time == TrailStep ? trailWait : new WaitForSeconds(time);
            GameEvents.Raise(new ExperienceEarned(1));
        }
    }
}
