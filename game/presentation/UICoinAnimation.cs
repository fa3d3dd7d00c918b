using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>A HUD icon that pulses whenever the player's balances change.</summary>
public sealed class UICoinAnimation : Component
{
    const float Half = 0.15f, Peak = 1.5f;

    public System.Numerics.Vector3 originalScale;

    Action? pulse;
    double pulsedAt = double.NegativeInfinity;
    bool captured;

    protected override void Awake() => pulse = Pulse;

    protected override void Start()
    {
        if (!captured) originalScale = transform.localScale;
        captured = true;
    }

    protected override void OnEnable()
    {
        var p = GameManager.gameManager?.gameState.playerData;
        if (p == null) return;
        p.onMoneyChanged -= pulse;
        p.onMoneyChanged += pulse;
    }

    protected override void OnDisable()
    {
        var p = GameManager.gameManager?.gameState.playerData;
        if (p != null) p.onMoneyChanged -= pulse;
    }

    protected override void Update()
    {
        if (!captured) return;
        double t = Time.timeAsDouble - pulsedAt;
        if (t > 2 * Half + 0.1) return;
        float s = t < Half ? new Motion(1, Peak, 0, Half).At(t) : new Motion(Peak, 1, Half, Half, Ease.OutQuad).At(t);
        transform.localScale = originalScale * s;
    }

    void Pulse()
    {
        if (!captured) { originalScale = transform.localScale; captured = true; }
        pulsedAt = Time.timeAsDouble;
    }
}
