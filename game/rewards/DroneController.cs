using System.Collections;
using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Rewards;

/// <summary>One drone: it flies from one of its places to another, picked at random, and blinks its light when it gets there.</summary>
public sealed class DroneController : Component
{
    public const float FlightSeconds = 4f;

    public List<Vector3> positions = new();
    public GameObject? light;

    static readonly WaitForSeconds flight = new(FlightSeconds);
    static readonly WaitForSeconds flash = new(0.05f);
    static readonly WaitForSeconds glow = new(2f);
    static readonly WaitForSeconds dark = new(1f);

    protected override void OnEnable() => StartCoroutine(Relocate());

    protected override void OnDisable()
    {
        StopAllCoroutines();
        Tween.KillAll(transform);
    }

    public IEnumerator Relocate()
    {
        while (true)
        {
            if (positions.Count > 0)
                Tween.MoveLocal(transform, positions[GameRandom.LookRange(0, positions.Count)], FlightSeconds).SetEase(Ease.InOutQuad);
            yield return flight;
            light?.SetActive(true);
            yield return flash;
            light?.SetActive(false);
            yield return flash;
            light?.SetActive(true);
            yield return glow;
            light?.SetActive(false);
            yield return dark;
        }
    }
}
