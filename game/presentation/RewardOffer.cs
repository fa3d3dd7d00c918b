using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>
/// The question before a rewarded video: what the video gives, with Watch and Not now. Watch closes it
/// and starts the video; Not now (or the back key) only closes it.
/// </summary>
public sealed class RewardOffer : Component
{
    const float OpenSeconds = 0.35f;

    public Text? message;
    /// <summary>The panel that pops in; this object is the layer that dims the game behind it.</summary>
    public Transform? panel;
    Action? watch;

    /// <summary>Asks whether to watch a video that gives what <paramref name="offer"/> says; <paramref name="onWatch"/> runs on Watch.</summary>
    public void Ask(string offer, Action onWatch)
    {
        watch = onWatch;
        if (message != null) message.text = offer;
        gameObject.SetActive(true);
        if (panel == null) return;
        Tween.KillAll(panel);
        panel.localScale = Vector3.Zero;
        Tween.Scale(panel, Vector3.One, OpenSeconds).SetEase(Ease.OutBack);
    }

    public void Watch()
    {
        var start = watch;
        Close();
        start?.Invoke();
    }

    public void Close()
    {
        watch = null;
        if (panel != null) Tween.KillAll(panel);
        gameObject.SetActive(false);
    }
}
