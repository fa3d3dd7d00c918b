using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Tutorial;

/// <summary>A ring that bursts from the fingertip each time the tapping finger touches down.</summary>
public sealed class TapRipple : Component
{
    /// <summary>The finger picture the hand's animator moves; it touches down when it sinks below its rest.</summary>
    public Transform? finger;
    /// <summary>How far below its rest (screen pixels, downwards) the finger counts as touching.</summary>
    public float touchDepth = 3f;
    public float seconds = 0.45f;

    Image? ring;
    bool wasDown;
    double startedAt = double.NegativeInfinity;

    protected override void Awake() => ring = GetComponent<Image>();

    protected override void OnEnable()
    {
        wasDown = false;
        startedAt = double.NegativeInfinity;
        Show(1f);
    }

    protected override void LateUpdate()
    {
        if (finger == null) return;
        bool down = finger.localPosition.Y > touchDepth;
        if (down && !wasDown) startedAt = Time.timeAsDouble;
        wasDown = down;
        Show((float)((Time.timeAsDouble - startedAt) / seconds));
    }

    void Show(float k)
    {
        if (ring == null) return;
        var c = ring.color;
        if (k >= 1 || k < 0)
        {
            ring.color = c.WithAlpha(0);
            return;
        }
        float s = 0.35f + 0.85f * Easing.Evaluate(Ease.OutQuad, k);
        transform.localScale = new Vector3(s, s, 1);
        ring.color = c.WithAlpha(0.85f * (1 - k));
    }
}
