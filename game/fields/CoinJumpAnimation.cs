using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Game.Fields;

/// <summary>The coin over a planted field's amount: a hop every second and a half while it is shown.</summary>
/// <remarks>Formerly <c>CoinjumpAnimation</c>.</remarks>
public sealed class CoinJumpAnimation : Component
{
    const float Pause = 0.5f, UpTime = 0.25f, DownTime = 0.75f, Top = 0.15f, Bottom = -0.45f;
    const float Cycle = Pause + UpTime + DownTime;

    public FieldManager? fm;

    double started;
    float firstY;
    bool hopping;

    protected override void OnEnable()
    {
        var gm = GameManager.gameManager;
        hopping = fm != null && gm != null && gm.gameState.buildings[fm.fieldNo].currentLevel > 0;
        started = Time.timeAsDouble;
        firstY = transform.localPosition.Y;
    }

    protected override void OnDisable() => hopping = false;

    protected override void Update()
    {
        if (!hopping) return;
        double t = Time.timeAsDouble - started;
        int cycle = (int)(t / Cycle);
        float inCycle = (float)(t - cycle * Cycle);
        float from = cycle == 0 ? firstY : Bottom;
        float y = inCycle < Pause ? from
            : inCycle < Pause + UpTime ? new Motion(from, Top, Pause, UpTime, Ease.OutQuad).At(inCycle)
            : new Motion(Top, Bottom, Pause + UpTime, DownTime, Ease.OutBounce).At(inCycle);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, y, p.Z);
    }
}
