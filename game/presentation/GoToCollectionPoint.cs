using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// An item that hops out of its place and flies to a fixed point (a counter on the screen), then is put
/// back. With a <see cref="target"/> on the screen, that is the point, wherever the layout puts it.
/// </summary>
/// <remarks>Formerly <c>goToCollectionPoint</c>.</remarks>
public sealed class GoToCollectionPoint : Component
{
    static readonly Vector3 Hop = new(0.25f, -1f, 0);

    public float _time = 1f;
    public Vector3 finalPos;
    public Vector3 initPos;
    /// <summary>Where on the screen the item flies to; when set it decides <see cref="finalPos"/>.</summary>
    public RectTransform? target;
    /// <summary>The item's size when it arrives, relative to its own.</summary>
    public float arrivalScale = 0.6f;

    Vector3 restScale;
    bool capturedScale;
    Motion hopX, hopY, flyX, flyY;
    bool flying;

    protected override void OnEnable()
    {
        if (!capturedScale) { restScale = transform.localScale; capturedScale = true; }
        initPos = transform.localPosition;
        if (target != null && Camera.main is { } cam)
        {
            var c = target.screenCenter;
            finalPos = cam.ScreenToWorldPoint(new Vector3(c.X, c.Y, 0));
        }
        double now = Time.timeAsDouble;
        float half = _time * 0.5f;
        hopX = new Motion(initPos.X, initPos.X + Hop.X, now, half, Ease.OutQuad);
        hopY = new Motion(initPos.Y, initPos.Y + Hop.Y, now, half, Ease.OutQuad);
        flying = false;
    }

    protected override void Update()
    {
        double now = Time.timeAsDouble;
        if (!flying)
        {
            transform.localPosition = new Vector3(hopX.At(now), hopY.At(now), initPos.Z);
            if (now < hopY.end) return;
            // The flight starts from wherever the hop left it, in world space.
            var from = transform.position;
            flyX = new Motion(from.X, finalPos.X, hopY.end, _time * 0.5f, Ease.InQuad);
            flyY = new Motion(from.Y, finalPos.Y, hopY.end, _time * 0.5f, Ease.InQuad);
            flying = true;
        }
        if (now >= flyY.end)
        {
            gameObject.SetActive(false);
            return;
        }
        var p = transform.position;
        transform.position = new Vector3(flyX.At(now), flyY.At(now), p.Z);
        float k = (float)((now - flyY.start) / flyY.duration);
        transform.localScale = restScale * (1 + (arrivalScale - 1) * Math.Clamp(k, 0, 1));
    }

    protected override void OnDisable()
    {
        transform.localPosition = initPos;
        if (capturedScale) transform.localScale = restScale;
    }
}
