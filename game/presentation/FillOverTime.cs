using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>Fills a bar from empty to full over a set time (the loading screen's wait).</summary>
public sealed class FillOverTime : Component
{
    public float seconds = 2f;

    protected override void Start()
    {
        var bar = GetComponent<Image>();
        if (bar == null) return;
        bar.fillAmount = 0;
        Tween.Value(bar, 0f, 1f, seconds, f => bar.fillAmount = f).SetEase(Ease.InOutSine);
    }
}
